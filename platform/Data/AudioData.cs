using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class AudioData
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
}
