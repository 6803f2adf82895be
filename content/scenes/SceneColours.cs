using Slatewise.Platform;

namespace Slatewise.Content.Scenes;

/// <summary>
/// The chalk colours of the scenes: what the layouts are made with (tools/LayoutMaker) and what the
/// composers add to them, so a panel made at build time and one added later match.
/// </summary>
public static class SceneColours
{
    /// <summary>Chalk-white text.</summary>
    public static readonly Rgba Chalk = new(0.96f, 0.96f, 0.92f, 1f);
    /// <summary>Quieter text: captions, tips, headings.</summary>
    public static readonly Rgba Dim = new(0.8f, 0.83f, 0.78f, 1f);
    /// <summary>Coins and the loading bar on the menus.</summary>
    public static readonly Rgba Yellow = new(0.98f, 0.88f, 0.45f, 1f);
    /// <summary>Coins, hints and popups on the level scenes.</summary>
    public static readonly Rgba Gold = new(0.95f, 0.85f, 0.45f, 1f);
    /// <summary>Dark slate ink on the menus' cream chalk buttons (white or yellow on cream is unreadable).</summary>
    public static readonly Rgba Ink = new(0.14f, 0.19f, 0.16f, 1f);
    /// <summary>The letters on the level scenes' tiles and buttons.</summary>
    public static readonly Rgba TileInk = new(0.12f, 0.16f, 0.14f, 1f);
    /// <summary>The menus' loading screen.</summary>
    public static readonly Rgba Shade = new(0.09f, 0.15f, 0.12f, 1f);
    /// <summary>The empty part of the menus' loading bar.</summary>
    public static readonly Rgba BarBack = new(0.12f, 0.18f, 0.15f, 1f);
    /// <summary>The level scenes' dimmed backdrop behind a panel.</summary>
    public static readonly Rgba Backdrop = new(0.05f, 0.08f, 0.07f, 0.72f);
    /// <summary>The level scenes' loading screen.</summary>
    public static readonly Rgba Loading = new(0.05f, 0.08f, 0.07f, 1f);

    /// <summary>A colour as scene data has it (red, green, blue, alpha).</summary>
    public static float[] Channels(Rgba c) => [c.R, c.G, c.B, c.A];
}
