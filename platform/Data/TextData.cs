using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class TextData
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public float[]? Color { get; set; }
    public string? Align { get; set; }
    public float Wrap { get; set; }
    public bool OnTop { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public TextData Copy()
    {
        var c = (TextData)MemberwiseClone();
        c.Color = Color?.ToArray();
        return c;
    }
}
