using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Board;

/// <summary>The four chalk colours of the trail, by colour index; any unknown index draws pink.</summary>
public static class TrailColours
{
    public static readonly Rgba White = new(1f, 1f, 1f, 1f);
    public static readonly Rgba Blue = new(0.5f, 0.9f, 1f, 1f);
    public static readonly Rgba Yellow = new(0.9f, 0.9f, 0.4f, 1f);
    public static readonly Rgba Pink = new(1f, 0.75f, 0.75f, 1f);

    public static Rgba Colour(int index) => index switch { 0 => White, 1 => Blue, 2 => Yellow, _ => Pink };

    public static string Word(int index) => index switch { 0 => "white", 1 => "blue", 2 => "yellow", _ => "pink" };

    /// <summary>
    /// A colour setter: logs the colour word, gives the line the chalk material, retints that shared
    /// material (and so every line already drawn with it) and sets the line's own end colours.
    /// </summary>
    public static void Apply(DebugLog log, Line? line, Material? chalkpowder, int index)
    {
        var c = Colour(index);
        log.Log(Word(index));
        if (line == null) return;
        line.material = chalkpowder;
        if (chalkpowder != null)
        {
            chalkpowder.color = c;
            chalkpowder.Palette = Math.Clamp(index, 0, 3);
        }
        line.startColor = c;
        line.endColor = c;
        line.Palette = Math.Clamp(index, 0, 3);
    }

    /// <summary>
    /// The live segment of a director: the template is set from the anchor to the pointer (taken at
    /// depth 10 through the main camera), coloured by the colour index and copied without a parent.
    /// The template's own self-removal keeps the copies from piling up.
    /// </summary>
    public static void CopyLiveSegment(GameRun run, SceneObject? template, Material? chalkpowder,
        System.Numerics.Vector3 anchor, int index)
    {
        if (template == null) return;
        var pointer = run.Input.mousePosition;
        var end = run.Screen.ScreenToWorldPoint(new System.Numerics.Vector3(pointer.X, pointer.Y, 10f));
        var line = template.Get<Line>();
        line?.SetPositions(anchor, end);
        Apply(run.Log, line, chalkpowder, index);
        run.World?.Copy(template);
    }
}
