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
}
