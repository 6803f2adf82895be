using System.Numerics;

namespace Slatewise.Platform.Scene;

/// <summary>
/// An object's place in the portrait and in the landscape layout. Both layouts share the object,
/// its components and its behaviours; switching only moves and resizes it (and its text, pointer
/// area and line), so nothing the game keeps can tell which layout is drawn.
/// </summary>
public sealed class LayoutPose : Component
{
    public Pose Portrait { get; set; }
    public Pose Landscape { get; set; }

    public void Apply(bool landscape)
    {
        var o = Owner;
        var p = landscape ? Landscape : Portrait;
        o.LocalPosition = p.Position;
        o.Size = p.Size;
        var text = (Text?)o.Get<TextMesh>() ?? o.Get<TextLabel>();
        if (text != null && p.TextSize is float t) text.FontSize = t;
        if (text != null && p.TextWrap is float wrap) text.WrapWidth = wrap;
        if (p.PointerRadius is float r && o.Get<PointerArea>() is { } area) area.Radius = r;
        if (p.LineWidth is float w && o.Get<Line>() is { } line) line.Width = w;
    }
}
