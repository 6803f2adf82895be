using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class LineData
{
    public string? Material { get; set; }
    public float Width { get; set; } = 0.12f;
    public float[]? P0 { get; set; }
    public float[]? P1 { get; set; }
    public float[]? Color { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public LineData Copy()
    {
        var c = (LineData)MemberwiseClone();
        c.P0 = P0?.ToArray();
        c.P1 = P1?.ToArray();
        c.Color = Color?.ToArray();
        return c;
    }
}
