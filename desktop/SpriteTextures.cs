using System.Numerics;
using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Platform;
using SpriteNames = Slatewise.Content.Scenes.SpriteNames;

namespace Slatewise.Desktop;

/// <summary>
/// The art pack on the graphics card: the atlas with every sprite and the font's glyphs (so a whole
/// scene draws in a handful of batches) and the board, which repeats, in a texture of its own. Also
/// draws a sprite into a rectangle: stretched, or nine-sliced so that corners keep their shape.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, SpriteTexture> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    // an array, not a list: a list of a Raylib struct would be compiled at start-up
    private Texture2D[] textures = new Texture2D[4];
    private int textureCount;

    /// <summary>Uploads the pack's pixels (with their mipmaps); the pack may be let go afterwards.</summary>
    public SpriteTextures(ArtPack pack)
    {
        var atlas = Upload(pack.Atlas);
        Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
        var board = Upload(pack.Board);
        Raylib.SetTextureWrap(board, TextureWrap.Repeat);
        Raylib.SetTextureFilter(board, TextureFilter.Bilinear);
        foreach (var s in pack.Sprites)
        {
            bool isBoard = s.Name == SpriteNames.Board;
            byName[s.Name] = new SpriteTexture(SpriteBook.RoleOf(s.Name), s.Slice, s.Corner, s.Backdrop,
                isBoard ? board : atlas, new Rectangle(s.Place.X, s.Place.Y, s.Place.Width, s.Place.Height));
        }
        var white = pack.White;
        Raylib.SetShapesTexture(atlas, new Rectangle(white.X + 2, white.Y + 2, white.Width - 4, white.Height - 4));
        Font = new ChalkFont(pack, atlas);
    }

    public ChalkFont Font { get; }

    /// <summary>True when a texture went up through Raylib, level by level (no texture storage here).</summary>
    public bool LevelByLevel { get; private set; }

    public SpriteTexture Board => byName[SpriteNames.Board];
    public SpriteTexture Disc => byName[SpriteNames.Disc];
    public SpriteTexture Pill => byName[SpriteNames.Bar];
    public SpriteTexture Panel => byName[SpriteNames.Panel];
    public SpriteTexture Button => byName[SpriteNames.Button];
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
        var img = ArtComposer.ToImage(sprite);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Keep(tex);
        return byName[name] = new SpriteTexture(SpriteBook.RoleOf(name), sprite.Slice, sprite.Corner,
            sprite.Backdrop, tex, new Rectangle(0, 0, sprite.Width, sprite.Height));
    }

    /// <summary>The window icon from the pack (set before the pack is let go).</summary>
    public static unsafe void SetWindowIcon(ArtPack pack)
    {
        var icon = pack.Sprites.Find(s => s.Name == SpriteNames.Icon);
        if (icon == null) return;
        var pixels = pack.Atlas.Copy((int)icon.Place.X, (int)icon.Place.Y, icon.Width, icon.Height);
        fixed (byte* p = pixels)
            Raylib.SetWindowIcon(new Image
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
    }

    /// <summary>A texture with the block's whole mipmap chain, uploaded as it is.</summary>
    private unsafe Texture2D Upload(PixelBlock block)
    {
        if (TextureStorage.TryUpload(block, out var stored))
        {
            Keep(stored);
            return stored;
        }
        LevelByLevel = true;
        var image = new Image
        {
            Data = block.Data,
            Width = block.Width,
            Height = block.Height,
            Mipmaps = block.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(image);
        Keep(tex);
        return tex;
    }

    private void Keep(Texture2D tex)
    {
        if (textureCount == textures.Length) Array.Resize(ref textures, textureCount * 2);
        textures[textureCount++] = tex;
    }

    /// <summary>Draws a sprite into the rectangle centred on the origin of the current transform.</summary>
    public static void Draw(SpriteTexture t, float w, float h, float unitsPerLayoutPixel, Color tint)
    {
        if (t.Slice <= 0)
        {
            Raylib.DrawTexturePro(t.Texture, t.Source, new Rectangle(-w / 2f, -h / 2f, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        float half = MathF.Min(w, h) / 2f;
        float c = t.Corner < 0 ? half : MathF.Min(half, t.Corner * unitsPerLayoutPixel);
        NineSlice(t, w, h, c, tint);
    }

    /// <summary>A nine-slice: corners of size <paramref name="c"/> kept, edges and middle stretched.</summary>
    public static void NineSlice(SpriteTexture t, float w, float h, float c, Color tint)
    {
        var tex = t.Texture;
        var r = t.Source;
        int b = t.Slice;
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
        for (int i = 0; i < textureCount; i++) Raylib.UnloadTexture(textures[i]);
        textureCount = 0;
        byName.Clear();
    }
}
