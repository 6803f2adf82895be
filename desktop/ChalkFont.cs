using System.Numerics;
using Raylib_cs;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>
/// The game's TrueType font, rasterised once at a large size and drawn scaled with filtering.
/// Glyphs are drawn one quad at a time from arrays copied out of the font, so drawing text makes no
/// strings and no garbage.
/// </summary>
internal sealed unsafe class ChalkFont : IGlyphWidths, IDisposable
{
    public const int BaseSize = 80;
    private const int MapSize = 0x2700;
    private static readonly int[] Extra = { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2605 };

    private readonly Font font;
    private Texture2D texture;
    private readonly short[] map = new short[MapSize]; // codepoint -> glyph index + 1
    private readonly Rectangle[] recs;
    private readonly float[] offsetX, offsetY, advance;
    private readonly int question;

    private ChalkFont(Font font)
    {
        this.font = font;
        texture = font.Texture;
        int n = font.GlyphCount;
        recs = new Rectangle[n];
        offsetX = new float[n]; offsetY = new float[n]; advance = new float[n];
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            recs[i] = font.Recs[i];
            offsetX[i] = g.OffsetX;
            offsetY[i] = g.OffsetY;
            advance[i] = g.AdvanceX != 0 ? g.AdvanceX : recs[i].Width;
            if (g.Value >= 0 && g.Value < MapSize) map[g.Value] = (short)(i + 1);
        }
        question = map['?'] - 1;
    }

    /// <summary>Loads the shipped font; null when the file is missing or unreadable.</summary>
    public static ChalkFont? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        cps.AddRange(Extra);
        var font = Raylib.LoadFontEx(path, BaseSize, cps.ToArray(), cps.Count);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new ChalkFont(font);
    }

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
        return i < 0 ? 0.5f : advance[i] / BaseSize;
    }

    /// <summary>Draws part of a string with its top-left corner at (x, y), <paramref name="size"/> units tall.</summary>
    public void DrawRun(string text, int start, int length, float x, float y, float size, Color tint)
    {
        float scale = size / BaseSize;
        float pad = font.GlyphPadding;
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

    /// <summary>The glyph atlas as an image (start-up only; the caller unloads it).</summary>
    public Image AtlasImage() => Raylib.LoadImageFromTexture(font.Texture);

    /// <summary>From now on draws the glyphs from a copy of the atlas placed at (x, y) in a bigger texture.</summary>
    public void UseAtlas(Texture2D atlas, float x, float y)
    {
        texture = atlas;
        for (int i = 0; i < recs.Length; i++) recs[i] = new Rectangle(recs[i].X + x, recs[i].Y + y, recs[i].Width, recs[i].Height);
    }

    /// <summary>Draws text onto an image (start-up artwork only).</summary>
    public void DrawOnImage(ref Image image, string text, Vector2 position, int size, Color color) =>
        Raylib.ImageDrawTextEx(ref image, font, text, position, size, 0f, color);

    public void Dispose() => Raylib.UnloadFont(font);
}
