using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class SliderData
{
    public float Value { get; set; }
    public float[]? Fill { get; set; }
    public float[]? Back { get; set; }
}
