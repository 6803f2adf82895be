using System.Numerics;
using Raylib_cs;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>
/// The word check's wait on the tile entered last: a thin ring round the tile that fills clockwise from the top
/// and is full when the board judges the word. Drawn in the tile's own space (its transform is current).
/// </summary>
internal static class CheckRing
{
    /// <summary>Ring thickness and its gap to the tile's edge, in reference pixels.</summary>
    public const float Thickness = 4f, Gap = 4f;

    public static void Draw(Vector2 size, float progress, float perLayoutPixel, bool highContrast)
    {
        if (size.X <= 0f || size.Y <= 0f) return;
        float inner = MathF.Max(size.X, size.Y) / 2f + Gap * perLayoutPixel;
        float outer = inner + Thickness * perLayoutPixel;
        var edge = new Color((byte)10, (byte)16, (byte)12, (byte)150);
        var track = SceneDrawer.ToColor(Theme.Chalk with { A = highContrast ? 0.45f : 0.25f });
        var fill = SceneDrawer.ToColor(highContrast ? Theme.Gold : Theme.Chalk);
        float pad = perLayoutPixel;
        Raylib.DrawRing(Vector2.Zero, inner - pad, outer + pad, 0f, 360f, 64, edge);
        Raylib.DrawRing(Vector2.Zero, inner, outer, 0f, 360f, 64, track);
        float end = -90f + 360f * Math.Clamp(progress, 0f, 1f);
        int segments = Math.Max(2, (int)(64 * progress));
        if (end > -90f) Raylib.DrawRing(Vector2.Zero, inner, outer, -90f, end, segments, fill);
    }
}
