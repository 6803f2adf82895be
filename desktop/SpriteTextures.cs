using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>A painted sprite on the graphics card: its place in a texture.</summary>
internal sealed class SpriteTexture
{
    public SpriteTexture(Sprite sprite, Texture2D texture, Rectangle source)
    {
        Sprite = sprite;
        Texture = texture;
        Source = source;
    }

    public Sprite Sprite { get; }
    public Texture2D Texture { get; }
    public Rectangle Source { get; }
}

/// <summary>
/// Every sprite of the sprite book, painted once when the window opens and packed with the font's
/// glyphs into one texture, so a whole scene draws in a handful of batches; the board (which
/// repeats) has a texture of its own. Also draws a sprite into a rectangle: stretched, or
/// nine-sliced so that corners keep their shape.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private const int AtlasSize = 2048;
    private const int Gap = 16; // keeps neighbours apart in the smaller mipmap levels

    private readonly Dictionary<string, SpriteTexture> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly List<Texture2D> textures = new();
    private int shelfX = Gap, shelfY = Gap, shelfH;

    /// <summary>
    /// Paints every sprite of the book on worker threads (painting is plain arithmetic on pixel
    /// arrays and never touches the window), so that the window and the font can open meanwhile.
    /// </summary>
    public static Task<Dictionary<string, Sprite>> PaintAll() => Task.Run(() =>
    {
        var names = SpriteBook.Names;
        var painted = new Sprite?[names.Count];
        Parallel.For(0, names.Count, i => painted[i] = SpriteBook.Paint(names[i]));
        var byName = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (int i = 0; i < names.Count; i++)
            if (painted[i] is { } sp) byName[names[i]] = sp;
        return byName;
    });

    public SpriteTextures(ChalkFont? font, Dictionary<string, Sprite>? painted = null)
    {
        painted ??= PaintAll().GetAwaiter().GetResult();
        var sprites = new List<Sprite>();
        foreach (var name in SpriteBook.Names)
            if (name != "board" && painted.TryGetValue(name, out var sp)) sprites.Add(sp);
        // tallest first packs the shelves tightly
        sprites.Sort((a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : string.CompareOrdinal(a.Name, b.Name));

        var atlas = Raylib.GenImageColor(AtlasSize, AtlasSize, Color.Blank);
        Image glyphs = default;
        Rectangle glyphPlace = default;
        if (font != null)
        {
            glyphs = font.AtlasImage();
            glyphPlace = Place(glyphs.Width, glyphs.Height);
            Raylib.ImageDraw(ref atlas, glyphs, new Rectangle(0, 0, glyphs.Width, glyphs.Height), glyphPlace, Color.White);
        }
        var places = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        foreach (var sp in sprites)
        {
            var place = Place(sp.Width, sp.Height);
            var img = ToImage(sp);
            if (sp.Name == "logo" && font != null) PaintName(ref img, font);
            Copy(ref atlas, img, place);
            Raylib.UnloadImage(img);
            places[sp.Name] = place;
        }
        // a white block that plain rectangles draw with, so they need no texture change either
        var white = Place(8, 8);
        Raylib.ImageDrawRectangleRec(ref atlas, white, Color.White);

        var tex = Upload(atlas);
        Raylib.UnloadImage(atlas);
        foreach (var sp in sprites) byName[sp.Name] = new SpriteTexture(sp, tex, places[sp.Name]);
        Raylib.SetShapesTexture(tex, new Rectangle(white.X + 2, white.Y + 2, 4, 4));
        if (font != null)
        {
            font.UseAtlas(tex, glyphPlace.X, glyphPlace.Y);
            Raylib.UnloadImage(glyphs);
        }

        var board = painted.TryGetValue("board", out var b) ? b : SpriteBook.Paint("board")!;
        var boardImage = ToImage(board);
        var boardTex = Upload(boardImage);
        Raylib.UnloadImage(boardImage);
        Raylib.SetTextureWrap(boardTex, TextureWrap.Repeat);
        Raylib.SetTextureFilter(boardTex, TextureFilter.Bilinear);
        byName["board"] = new SpriteTexture(board, boardTex, new Rectangle(0, 0, board.Width, board.Height));
    }

    public SpriteTexture Board => byName["board"];
    public SpriteTexture Disc => byName["disc"];
    public SpriteTexture Pill => byName["bar"];
    public SpriteTexture Panel => byName["panel"];
    public SpriteTexture Button => byName["button"];
    public SpriteTexture ChalkStroke => byName["chalk-stroke"];
    public SpriteTexture ChalkDot => byName["chalk-dot"];

    /// <summary>The sprite of that name; names like "wheel-6" are painted the first time they are asked for.</summary>
    public SpriteTexture? Get(string name, Action<string>? report)
    {
        if (byName.TryGetValue(name, out var t)) return t;
        if (missing.Contains(name)) return null;
        var sprite = SpriteBook.Paint(name);
        if (sprite == null)
        {
            missing.Add(name);
            report?.Invoke("No sprite named " + name + "; drawing a plain shape instead.");
            return null;
        }
        var img = ToImage(sprite);
        var tex = Upload(img);
        Raylib.UnloadImage(img);
        return byName[name] = new SpriteTexture(sprite, tex, new Rectangle(0, 0, sprite.Width, sprite.Height));
    }

    /// <summary>The window icon, as an image the caller unloads.</summary>
    public static Image IconImage() => ToImage(SpriteBook.Paint("icon")!);

    private Rectangle Place(int w, int h)
    {
        if (shelfX + w + Gap > AtlasSize) { shelfX = Gap; shelfY += shelfH + Gap; shelfH = 0; }
        if (shelfY + h + Gap > AtlasSize) throw new InvalidOperationException("the sprites do not fit the atlas");
        var r = new Rectangle(shelfX, shelfY, w, h);
        shelfX += w + Gap;
        shelfH = Math.Max(shelfH, h);
        return r;
    }

    /// <summary>Copies pixels as they are (no blending), so soft edges keep their alpha.</summary>
    private static unsafe void Copy(ref Image atlas, Image img, Rectangle at)
    {
        byte* dst = (byte*)atlas.Data, src = (byte*)img.Data;
        int x0 = (int)at.X, y0 = (int)at.Y;
        for (int y = 0; y < img.Height; y++)
            Buffer.MemoryCopy(src + y * img.Width * 4, dst + ((y0 + y) * atlas.Width + x0) * 4, img.Width * 4, img.Width * 4);
    }

    private static Image ToImage(Sprite s)
    {
        var img = Raylib.GenImageColor(s.Width, s.Height, Color.Blank);
        unsafe { Marshal.Copy(s.Pixels, 0, (IntPtr)img.Data, s.Pixels.Length); }
        return img;
    }

    private Texture2D Upload(Image img)
    {
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        textures.Add(tex);
        return tex;
    }

    /// <summary>The game's name in chalk on the logo badge.</summary>
    private static void PaintName(ref Image img, ChalkFont font)
    {
        const string name = "Slatewise";
        const int size = 104;
        float w = 0;
        foreach (var c in name) w += font.Advance(c) * size;
        var pos = new Vector2((img.Width - w) / 2f, 26);
        font.DrawOnImage(ref img, name, pos + new Vector2(3, 4), size, new Color(0, 0, 0, 90));
        font.DrawOnImage(ref img, name, pos, size, new Color(245, 245, 232, 255));
    }

    /// <summary>Draws a sprite into the rectangle centred on the origin of the current transform.</summary>
    public static void Draw(SpriteTexture t, float w, float h, float unitsPerLayoutPixel, Color tint)
    {
        var s = t.Sprite;
        if (s.Slice <= 0)
        {
            Raylib.DrawTexturePro(t.Texture, t.Source, new Rectangle(-w / 2f, -h / 2f, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        float half = MathF.Min(w, h) / 2f;
        float c = s.Corner < 0 ? half : MathF.Min(half, s.Corner * unitsPerLayoutPixel);
        NineSlice(t, w, h, c, tint);
    }

    /// <summary>A nine-slice: corners of size <paramref name="c"/> kept, edges and middle stretched.</summary>
    public static void NineSlice(SpriteTexture t, float w, float h, float c, Color tint)
    {
        var tex = t.Texture;
        var r = t.Source;
        int b = t.Sprite.Slice;
        float x0 = -w / 2f, y0 = -h / 2f;
        Span<float> dx = stackalloc float[] { x0, x0 + c, x0 + w - c, x0 + w };
        Span<float> dy = stackalloc float[] { y0, y0 + c, y0 + h - c, y0 + h };
        Span<float> sx = stackalloc float[] { r.X, r.X + b, r.X + r.Width - b, r.X + r.Width };
        Span<float> sy = stackalloc float[] { r.Y, r.Y + b, r.Y + r.Height - b, r.Y + r.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float dw = dx[i + 1] - dx[i], dh = dy[j + 1] - dy[j];
                if (dw <= 0 || dh <= 0) continue;
                Raylib.DrawTexturePro(tex, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0f, tint);
            }
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
        textures.Clear();
        byName.Clear();
    }
}
