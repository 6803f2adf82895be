using System.Numerics;
using Raylib_cs;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>
/// The game's TrueType font, rasterised once at a large size into the art atlas and drawn scaled with
/// filtering. Glyphs are drawn one quad at a time from arrays copied out of the pack, so drawing text
/// makes no strings and no garbage.
/// </summary>
internal sealed class ChalkFont : IGlyphWidths
{
    public const int BaseSize = 80;
    public const string FileName = "Quicksand-Bold.ttf";
    private const int MapSize = 0x2700;

    private readonly Texture2D texture;
    private readonly short[] map = new short[MapSize]; // codepoint -> glyph index + 1
    private readonly Rectangle[] recs;
    private readonly float[] offsetX, offsetY, advance;
    private readonly float baseSize, pad;
    private readonly int question;

    /// <summary>The font's glyphs as the pack placed them in <paramref name="atlas"/>.</summary>
    public ChalkFont(ArtPack pack, Texture2D atlas)
    {
        texture = atlas;
        baseSize = pack.FontBaseSize > 0 ? pack.FontBaseSize : BaseSize;
        pad = pack.GlyphPadding;
        int n = pack.Glyphs.Count;
        recs = new Rectangle[n];
        offsetX = new float[n]; offsetY = new float[n]; advance = new float[n];
        for (int i = 0; i < n; i++)
        {
            var g = pack.Glyphs[i];
            recs[i] = new Rectangle(g.Place.X, g.Place.Y, g.Place.Width, g.Place.Height);
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
            advance[i] = g.Advance != 0 ? g.Advance : g.Place.Width;
            if (g.Codepoint >= 0 && g.Codepoint < MapSize) map[g.Codepoint] = (short)(i + 1);
        }
        question = map['?'] - 1;
    }

    /// <summary>Every character the atlas holds (<see cref="FontCharacters"/>).</summary>
    public static int[] Codepoints() => FontCharacters.Codepoints();

    private int Index(char c)
    {
        if (c < MapSize)
        {
            int i = map[c] - 1;
            if (i >= 0) return i;
        }
        return question;
    }

    /// <summary>Advance of a character at size 1.</summary>
    public float Advance(char c)
    {
        int i = Index(c);
        return i < 0 ? 0.5f : advance[i] / baseSize;
    }

    /// <summary>
    /// Draws part of a string with its top-left corner at (x, y), <paramref name="size"/> units tall.
    /// </summary>
    public void DrawRun(string text, int start, int length, float x, float y, float size, Color tint)
    {
        float scale = size / baseSize;
        var tex = texture;
        for (int k = start; k < start + length; k++)
        {
            char c = text[k];
            int i = Index(c);
            if (i < 0) { x += 0.5f * size; continue; }
            if (c != ' ' && c != '\u00A0')
            {
                var r = recs[i];
                var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
                var dst = new Rectangle(x + (offsetX[i] - pad) * scale, y + (offsetY[i] - pad) * scale,
                    (r.Width + 2 * pad) * scale, (r.Height + 2 * pad) * scale);
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
            }
            x += advance[i] * scale;
        }
    }
}
