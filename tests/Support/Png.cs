/*
 * Decodes a screenshot so tests can inspect its pixels. Read walks the chunks, joins the
 * compressed image data, inflates it and undoes each row's filter, using Paeth for one filter
 * type. The result is one tightly packed top-down array, which Pixel indexes and DistinctColours
 * samples through Pixel. Files outside the supported format throw InvalidDataException.
 */
using System.IO.Compression;

namespace Slatewise.Tests.Support;

/// <summary>Just enough of PNG to read back the game's screenshots (8-bit RGB or RGBA, not interlaced).</summary>
public sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    private byte[] pixels = Array.Empty<byte>();
    private int channels;

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        // Pixels are stored row by row; with four channels the alpha byte is stepped over but not
        // returned.
        int i = (y * Width + x) * channels;
        return (pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    public static Png Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G')
            throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, colourType = 0;
        // The compressed stream may be split over several IDAT chunks, so their bytes are joined
        // before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (type == "IHDR")
            {
                width = (data[pos + 8] << 24) | (data[pos + 9] << 16) | (data[pos + 10] << 8) | data[pos + 11];
                height = (data[pos + 12] << 24) | (data[pos + 13] << 16) | (data[pos + 14] << 8) | data[pos + 15];
                if (data[pos + 16] != 8 || data[pos + 20] != 0)
                    throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                colourType = data[pos + 17];
            }
            else if (type == "IDAT") idat.Write(data, pos + 8, len);
            else if (type == "IEND") break;
            // Twelve is the length, type and CRC fields, four bytes each, around the len data
            // bytes.
            pos += 12 + len;
        }
        int ch = colourType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("colour type " + colourType) };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * ch;
        var outp = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row starts with a filter byte, hence stride + 1: at stride 6, row 1
            // has its filter at 7 and data from 8.
            int f = bytes[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from already decoded output, so rows and bytes must be processed
                // in order; those beyond the left or top edge count as 0.
                int a = x >= ch ? outp[dst + x - ch] : 0;
                int b = y > 0 ? outp[dst - stride + x] : 0;
                int c = x >= ch && y > 0 ? outp[dst - stride + x - ch] : 0;
                int v = bytes[src + x];
                // The cast keeps the low eight bits, as filtering works modulo 256: 250 + 10 gives
                // 4.
                outp[dst + x] = (byte)(f switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) >> 1),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("filter " + f),
                });
            }
        }
        return new Png { Width = width, Height = height, pixels = outp, channels = ch };
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 15 the
        // estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Number of distinct colours in a coarse sample: a blank window has one or two.</summary>
    public int DistinctColours(int step = 4)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = Pixel(x, y);
                // Five bits per channel are kept, so near shades merge: 16 and 23 both become 2.
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        return seen.Count;
    }
}
