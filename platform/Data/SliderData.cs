using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class SliderData
{
    public float Value { get; set; }
    public float[]? Fill { get; set; }
    public float[]? Back { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public SliderData Copy()
    {
        var c = (SliderData)MemberwiseClone();
        c.Fill = Fill?.ToArray();
        c.Back = Back?.ToArray();
        return c;
    }
}
