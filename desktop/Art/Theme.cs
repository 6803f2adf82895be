using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>The chalkboard look: the few colours every scene shares.</summary>
public static class Theme
{
    /// <summary>The board itself.</summary>
    public static readonly Rgba Board = new(0.16f, 0.25f, 0.21f);
    /// <summary>The frame around the board (the bars beside a layout that does not fill the window).</summary>
    public static readonly Rgba BoardDark = new(0.07f, 0.11f, 0.09f);
    public static readonly Rgba Chalk = new(0.96f, 0.96f, 0.91f);
    public static readonly Rgba ChalkDim = new(0.78f, 0.80f, 0.74f);
    public static readonly Rgba Slate = new(0.11f, 0.16f, 0.14f);
    public static readonly Rgba Gold = new(0.99f, 0.80f, 0.25f);
    public static readonly Rgba GoldDark = new(0.72f, 0.50f, 0.08f);
    public static readonly Rgba Sun = new(0.98f, 0.87f, 0.45f);
    public static readonly Rgba Coral = new(0.93f, 0.45f, 0.40f);
    public static readonly Rgba Sky = new(0.50f, 0.80f, 0.95f);
    public static readonly Rgba Mint = new(0.55f, 0.85f, 0.65f);
    public static readonly Rgba Ink = new(0.10f, 0.13f, 0.12f);
    public static readonly Rgba Shadow = new(0f, 0f, 0f, 0.28f);
}
