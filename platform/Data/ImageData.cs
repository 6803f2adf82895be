using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class ImageData
{
    public string? Sprite { get; set; }
    public float[]? Color { get; set; }
    public bool Raycast { get; set; } = true;
    public float Round { get; set; }
    public bool Ellipse { get; set; }
    public int Palette { get; set; } = -1;

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public ImageData Copy()
    {
        var c = (ImageData)MemberwiseClone();
        c.Color = Color?.ToArray();
        return c;
    }
}
