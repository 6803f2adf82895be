using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Host.Run;
using SpriteNames = Slatewise.Content.Scenes.SpriteNames;

namespace Slatewise.Desktop;

/// <summary>
/// Makes the art pack on a machine's first start: paints every sprite of the book, rasterises the
/// font, packs both into one atlas (so a whole scene draws in a handful of batches) and builds the
/// mipmap chains. The font needs the window's graphics context, so this runs after the window opens.
/// </summary>
internal static class ArtComposer
{
    public const int AtlasWidth = 2048, MaxAtlasHeight = 2048;
    private const int Gap = 16; // keeps neighbours apart in the smaller mipmap levels

    /// <summary>
    /// Paints every sprite of the book on worker threads (painting is plain arithmetic on pixel
    /// arrays and never touches the window).
    /// </summary>
    public static Dictionary<string, Sprite> PaintAll()
    {
        var names = SpriteBook.Names;
        var painted = new Sprite?[names.Count];
        Parallel.For(0, names.Count, i => painted[i] = SpriteBook.Paint(names[i]));
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < names.Count; i++)
            if (painted[i] is { } sp) byName[names[i]] = sp;
        return byName;
    }

    /// <summary>The pack, or null when the font file cannot be read.</summary>
    public static unsafe ArtPack? Compose(string fontPath, Dictionary<string, Sprite> painted)
    {
        var cps = ChalkFont.Codepoints();
        var font = Raylib.LoadFontEx(fontPath, ChalkFont.BaseSize, cps, cps.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return null;
        var skyline = new Skyline();
        var boardSprite = painted.TryGetValue(SpriteNames.Board, out var b) ? b : SpriteBook.Paint(SpriteNames.Board)!;
        var sprites = new List<Sprite>();
        foreach (var name in SpriteBook.Names)
            if (name != SpriteNames.Board && painted.TryGetValue(name, out var sp)) sprites.Add(sp);
        // tallest first packs the shelves tightly
        sprites.Sort((x, y) =>
            y.Height != x.Height ? y.Height.CompareTo(x.Height) : string.CompareOrdinal(x.Name, y.Name));

        var glyphs = Raylib.LoadImageFromTexture(font.Texture);
        ArtPack? pack = null;
        try
        {
            Raylib.ImageFormat(ref glyphs, PixelFormat.UncompressedR8G8B8A8);
            // the rasteriser's square may be wider than the atlas and leaves rows empty: its glyphs (each with
            // its padding) are set again on shelves as wide as the atlas allows
            int pad = font.GlyphPadding, shelfWidth = AtlasWidth - 2 * Gap;
            var spots = new (int X, int Y)[font.GlyphCount];
            int sx = 0, sy = 0, shelfHeight = 0;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int w = (int)font.Recs[i].Width + 2 * pad, h = (int)font.Recs[i].Height + 2 * pad;
                if (sx + w > shelfWidth) { sx = 0; sy += shelfHeight; shelfHeight = 0; }
                spots[i] = (sx, sy);
                sx += w;
                shelfHeight = Math.Max(shelfHeight, h);
            }
            // places first, so the atlas is only as tall as its contents
            var glyphPlace = skyline.Place(shelfWidth, sy + shelfHeight);
            var places = sprites.Select(sp => skyline.Place(sp.Width, sp.Height)).ToList();
            var white = skyline.Place(8, 8);

            pack = new ArtPack(new PixelBlock(AtlasWidth, skyline.Bottom + Gap),
                new PixelBlock(boardSprite.Width, boardSprite.Height))
            {
                FontBaseSize = font.BaseSize,
                GlyphPadding = font.GlyphPadding,
                White = white,
            };
            var atlas = pack.Atlas;
            pack.Board.Blit(boardSprite.Pixels, boardSprite.Width, boardSprite.Height, 0, 0);
            var glyphPixels = new ReadOnlySpan<byte>(glyphs.Data, glyphs.Width * glyphs.Height * 4);
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                var r = font.Recs[i];
                int x0 = (int)r.X - pad, y0 = (int)r.Y - pad, w = (int)r.Width + 2 * pad, h = (int)r.Height + 2 * pad;
                int tx = (int)glyphPlace.X + spots[i].X, ty = (int)glyphPlace.Y + spots[i].Y;
                for (int row = 0; row < h; row++)
                {
                    int y = y0 + row;
                    if (y < 0 || y >= glyphs.Height) continue;
                    int from = Math.Max(0, x0), to = Math.Min(glyphs.Width, x0 + w);
                    if (to > from)
                        atlas.Blit(glyphPixels.Slice((y * glyphs.Width + from) * 4, (to - from) * 4), to - from, 1,
                            tx + from - x0, ty + row);
                }
                pack.Glyphs.Add(new PackedGlyph(g.Value, new PackRect(tx + pad, ty + pad, r.Width, r.Height),
                    g.OffsetX, g.OffsetY, g.AdvanceX));
            }

            for (int i = 0; i < sprites.Count; i++)
            {
                var sp = sprites[i];
                var place = places[i];
                if (sp.Name == SpriteNames.Logo)
                {
                    var img = ToImage(sp);
                    PaintName(ref img, font);
                    atlas.Blit(new ReadOnlySpan<byte>(img.Data, sp.Width * sp.Height * 4), sp.Width, sp.Height,
                        (int)place.X, (int)place.Y);
                    Raylib.UnloadImage(img);
                }
                else atlas.Blit(sp.Pixels, sp.Width, sp.Height, (int)place.X, (int)place.Y);
                pack.Sprites.Add(PackedSprite.Of(sp, place));
            }
            pack.Sprites.Add(PackedSprite.Of(boardSprite, new PackRect(0, 0, boardSprite.Width, boardSprite.Height)));

            // a white block that plain rectangles draw with, so they need no texture change either
            var level0 = atlas.Level0;
            for (int y = 0; y < 8; y++)
                level0.Slice((((int)white.Y + y) * atlas.Width + (int)white.X) * 4, 32).Fill(255);

            atlas.BuildMips();
            pack.Board.BuildMips();
            return pack;
        }
        catch
        {
            pack?.Dispose();
            throw;
        }
        finally
        {
            Raylib.UnloadImage(glyphs);
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// Bottom-left skyline packing: each piece goes where its top edge stays lowest, so the atlas is
    /// only as tall as it must be (a smaller atlas goes to the graphics card sooner).
    /// </summary>
    private sealed class Skyline
    {
        private const int Space = AtlasWidth - Gap;
        // the skyline: (x, height) segments covering [0, Space), in packing space (offset by Gap)
        private readonly List<(int X, int Y, int W)> segments = new() { (0, 0, Space) };

        /// <summary>The lowest pixel row used so far, with the gap below it.</summary>
        public int Bottom
        {
            get
            {
                int max = 0;
                foreach (var s in segments) max = Math.Max(max, s.Y);
                return max;
            }
        }

        public PackRect Place(int w, int h)
        {
            int bw = w + Gap, bh = h + Gap;
            int best = -1, bestY = int.MaxValue;
            for (int i = 0; i < segments.Count; i++)
            {
                int y = FitAt(i, bw);
                if (y >= 0 && y < bestY) { best = i; bestY = y; }
            }
            if (best < 0 || bestY + bh + Gap > MaxAtlasHeight)
                throw new InvalidOperationException("the sprites do not fit the atlas");
            int x = segments[best].X;
            Raise(x, bw, bestY + bh);
            return new PackRect(x + Gap, bestY + Gap, w, h);
        }

        /// <summary>
        /// How high a piece bw wide would sit with its left edge at segment i; -1 when it would stick out.
        /// </summary>
        private int FitAt(int i, int bw)
        {
            if (segments[i].X + bw > Space) return -1;
            int y = 0, left = bw;
            for (int j = i; left > 0; j++)
            {
                y = Math.Max(y, segments[j].Y);
                left -= segments[j].W;
            }
            return y;
        }

        private void Raise(int x, int w, int y)
        {
            var next = new List<(int X, int Y, int W)>(segments.Count + 2);
            foreach (var s in segments)
            {
                int end = s.X + s.W;
                if (end <= x || s.X >= x + w) { next.Add(s); continue; }
                if (s.X < x) next.Add((s.X, s.Y, x - s.X));
                if (s.X <= x) next.Add((x, y, w));
                if (end > x + w) next.Add((x + w, s.Y, end - x - w));
            }
            segments.Clear();
            foreach (var s in next)
            {
                if (segments.Count > 0 && segments[^1].Y == s.Y)
                    segments[^1] = (segments[^1].X, s.Y, segments[^1].W + s.W);
                else segments.Add(s);
            }
        }
    }

    public static Image ToImage(Sprite s)
    {
        var img = Raylib.GenImageColor(s.Width, s.Height, Color.Blank);
        unsafe { Marshal.Copy(s.Pixels, 0, (IntPtr)img.Data, s.Pixels.Length); }
        return img;
    }

    /// <summary>The game's name in chalk on the logo badge.</summary>
    private static void PaintName(ref Image img, Font font)
    {
        const string name = Product.Name;
        const int size = 104;
        var width = Raylib.MeasureTextEx(font, name, size, 0f).X;
        var pos = new Vector2((img.Width - width) / 2f, 26);
        Raylib.ImageDrawTextEx(ref img, font, name, pos + new Vector2(3, 4), size, 0f, new Color(0, 0, 0, 90));
        Raylib.ImageDrawTextEx(ref img, font, name, pos, size, 0f, new Color(245, 245, 232, 255));
    }
}
