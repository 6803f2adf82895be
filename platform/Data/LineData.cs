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
}
