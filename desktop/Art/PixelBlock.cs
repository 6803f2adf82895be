using System.Runtime.InteropServices;

namespace Slatewise.Desktop.Art;

/// <summary>
/// An RGBA8 image with room for its whole mipmap chain (each level half the one before, down to 1x1),
/// in native memory: the big atlas goes straight to the graphics card and its memory goes straight
/// back to the system afterwards, without ever sitting in the managed heap.
/// </summary>
public sealed unsafe class PixelBlock : IDisposable
{
    private byte* data;
    // the memory's owner where it is another's (kept reachable while the block is: the memory goes with it);
    // null where the block allocated it and frees it
    private readonly object? owner;

    public PixelBlock(int width, int height) : this(width, height, null, null) { }

    private PixelBlock(int width, int height, byte* pixels, object? owner)
    {
        this.owner = owner;
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Levels = LevelCount(width, height);
        Length = ChainLength(width, height);
        data = owner == null ? (byte*)NativeMemory.AllocZeroed((nuint)Length) : pixels;
    }

    /// <summary>
    /// A block over memory that stays <paramref name="owner"/>'s (a mapped file), <see cref="ChainLength"/> bytes of
    /// it: the block never frees it, and must not be used once its owner has let it go.
    /// </summary>
    internal static PixelBlock Over(byte* pixels, int width, int height, object owner) =>
        new(width, height, pixels != null ? pixels : throw new ArgumentNullException(nameof(pixels)),
            owner ?? throw new ArgumentNullException(nameof(owner)));

    public const int MaxSide = 8192;

    public int Width { get; }
    public int Height { get; }
    /// <summary>Mipmap levels, the full-size image included.</summary>
    public int Levels { get; }
    /// <summary>Bytes of every level together.</summary>
    public long Length { get; }

    /// <summary>Start of the pixels: level 0, then each smaller level right after the one before.</summary>
    public byte* Data => data != null ? data : throw new ObjectDisposedException(nameof(PixelBlock));

    public Span<byte> All => new(Data, checked((int)Length));

    /// <summary>The full-size level, row after row.</summary>
    public Span<byte> Level0 => new(Data, Width * Height * 4);

    public static int LevelCount(int width, int height)
    {
        int n = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); n++; }
        return n;
    }

    public static long ChainLength(int width, int height)
    {
        long total = 0;
        while (true)
        {
            total += (long)width * height * 4;
            if (width == 1 && height == 1) return total;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
    }

    /// <summary>
    /// Fills every smaller level from level 0. Each pixel averages the 2x2 block above it weighted by
    /// alpha, so a soft edge next to a clear pixel keeps its colour instead of fading to black.
    /// </summary>
    public void BuildMips()
    {
        byte* src = Data;
        int w = Width, h = Height;
        for (int level = 1; level < Levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* dst = src + (long)w * h * 4;
            int sw = w, sh = h;
            byte* s = src, d = dst;
            Parallel.For(0, nh, y => Downsample(s, sw, sh, d, nw, y));
            src = dst;
            w = nw;
            h = nh;
        }
    }

    private static void Downsample(byte* src, int sw, int sh, byte* dst, int dw, int y)
    {
        int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
        byte* row0 = src + (long)y0 * sw * 4, row1 = src + (long)y1 * sw * 4;
        byte* o = dst + (long)y * dw * 4;
        for (int x = 0; x < dw; x++)
        {
            int x0 = Math.Min(2 * x, sw - 1) * 4, x1 = Math.Min(2 * x + 1, sw - 1) * 4;
            int a0 = row0[x0 + 3], a1 = row0[x1 + 3], a2 = row1[x0 + 3], a3 = row1[x1 + 3];
            int alpha = a0 + a1 + a2 + a3;
            if (alpha == 0)
            {
                o[0] = o[1] = o[2] = o[3] = 0;
            }
            else
            {
                for (int c = 0; c < 3; c++)
                {
                    int sum = row0[x0 + c] * a0 + row0[x1 + c] * a1 + row1[x0 + c] * a2 + row1[x1 + c] * a3;
                    o[c] = (byte)((sum + alpha / 2) / alpha);
                }
                o[3] = (byte)((alpha + 2) / 4);
            }
            o += 4;
        }
    }

    /// <summary>Copies a w x h RGBA image (row after row) into level 0 at (x, y), pixels as they are.</summary>
    public void Blit(ReadOnlySpan<byte> pixels, int w, int h, int x, int y)
    {
        if (x < 0 || y < 0 || x + w > Width || y + h > Height || pixels.Length < w * h * 4)
            throw new ArgumentOutOfRangeException(nameof(pixels), "the image does not fit the block");
        var level0 = Level0;
        for (int row = 0; row < h; row++)
            pixels.Slice(row * w * 4, w * 4).CopyTo(level0.Slice(((y + row) * Width + x) * 4, w * 4));
    }

    /// <summary>A copy of a rectangle of level 0.</summary>
    public byte[] Copy(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > Width || y + h > Height)
            throw new ArgumentOutOfRangeException(nameof(x));
        var result = new byte[w * h * 4];
        var level0 = Level0;
        for (int row = 0; row < h; row++)
            level0.Slice(((y + row) * Width + x) * 4, w * 4).CopyTo(result.AsSpan(row * w * 4));
        return result;
    }

    public void Dispose()
    {
        if (data == null) return;
        if (owner == null) NativeMemory.Free(data);
        data = null;
        GC.SuppressFinalize(this);
    }

    ~PixelBlock()
    {
        if (data != null && owner == null) NativeMemory.Free(data);
    }
}
