using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>A painted sprite on the graphics card.</summary>
internal sealed class SpriteTexture
{
    public SpriteTexture(Sprite sprite, Texture2D texture)
    {
        Sprite = sprite;
        Texture = texture;
    }

    public Sprite Sprite { get; }
    public Texture2D Texture { get; }
}

/// <summary>
/// Every sprite of the sprite book, painted and uploaded once when the window opens, and the
/// drawing of a sprite into a rectangle (stretched, or nine-sliced so corners keep their shape).
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    public SpriteTextures(ChalkFont? font)
    {
        foreach (var name in SpriteBook.Names)
        {
            var sprite = SpriteBook.Paint(name);
            if (sprite == null) continue;
            byName[name] = Upload(sprite, name == "logo" ? font : null);
        }
        Raylib.SetTextureWrap(byName["board"].Texture, TextureWrap.Repeat);
        Raylib.SetTextureWrap(byName["chalk-stroke"].Texture, TextureWrap.Repeat);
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
        return byName[name] = Upload(sprite, null);
    }

    /// <summary>The window icon, as an image the caller unloads.</summary>
    public static Image IconImage()
    {
        var s = SpriteBook.Paint("icon")!;
        return ToImage(s);
    }

    private static Image ToImage(Sprite s)
    {
        var img = Raylib.GenImageColor(s.Width, s.Height, Color.Blank);
        unsafe { Marshal.Copy(s.Pixels, 0, (IntPtr)img.Data, s.Pixels.Length); }
        return img;
    }

    private static SpriteTexture Upload(Sprite s, ChalkFont? font)
    {
        var img = ToImage(s);
        if (font != null) PaintName(ref img, font);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return new SpriteTexture(s, tex);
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
            Raylib.DrawTexturePro(t.Texture, new Rectangle(0, 0, s.Width, s.Height), new Rectangle(-w / 2f, -h / 2f, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        float half = MathF.Min(w, h) / 2f;
        float c = s.Corner < 0 ? half : MathF.Min(half, s.Corner * unitsPerLayoutPixel);
        NineSlice(t.Texture, s.Width, s.Height, s.Slice, w, h, c, tint);
    }

    /// <summary>A nine-slice: corners of size <paramref name="c"/> kept, edges and middle stretched.</summary>
    public static void NineSlice(Texture2D tex, int tw, int th, int b, float w, float h, float c, Color tint)
    {
        float x0 = -w / 2f, y0 = -h / 2f;
        Span<float> dx = stackalloc float[] { x0, x0 + c, x0 + w - c, x0 + w };
        Span<float> dy = stackalloc float[] { y0, y0 + c, y0 + h - c, y0 + h };
        Span<float> sx = stackalloc float[] { 0, b, tw - b, tw };
        Span<float> sy = stackalloc float[] { 0, b, th - b, th };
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
        foreach (var t in byName.Values) Raylib.UnloadTexture(t.Texture);
        byName.Clear();
    }
}
