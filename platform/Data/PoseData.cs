using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

/// <summary>
/// An object's place in the landscape layout (pixels of the turned reference screen for the UI, world units
/// for the rest); what it leaves out stays as in the portrait layout.
/// </summary>
public sealed class PoseData
{
    public float[]? Position { get; set; }
    public float[]? Size { get; set; }
    /// <summary>The text's size, for a label or a text mesh.</summary>
    public float? Text { get; set; }
    /// <summary>The width a text wraps at.</summary>
    public float? Wrap { get; set; }
    public float? PointerArea { get; set; }
    public float? LineWidth { get; set; }
}
