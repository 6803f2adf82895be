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
    /// <summary>A repeated object's copies placed by a circle or grid of the landscape layout's own.</summary>
    public CircleData? Circle { get; set; }
    public GridData? Grid { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public PoseData Copy()
    {
        var c = (PoseData)MemberwiseClone();
        c.Position = Position?.ToArray();
        c.Size = Size?.ToArray();
        c.Circle = Circle?.Copy();
        c.Grid = Grid?.Copy();
        return c;
    }
}
