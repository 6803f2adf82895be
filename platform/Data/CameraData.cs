using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class CameraData
{
    public float OrthographicSize { get; set; } = 5.5f;
    /// <summary>The zoom the landscape layout is drawn for (the portrait one when absent).</summary>
    public float? Landscape { get; set; }

    public float For(bool landscape) => landscape && Landscape is float l ? l : OrthographicSize;

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public CameraData Copy() => (CameraData)MemberwiseClone();
}
