using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class AudioData
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public AudioData Copy() => (AudioData)MemberwiseClone();
}
