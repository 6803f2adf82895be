using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>
/// A small anti-aliased painter for the game's sprites. Shapes are given as signed distances in
/// pixels (negative inside); a pixel is covered by how far its centre lies inside the edge, so every
/// outline is smooth at any size. Colours are straight (not premultiplied) and blend "over".
/// Painting happens once at start-up, so clarity matters more than speed here.
/// </summary>
public sealed class Canvas : IShapePen
{
    private readonly float[] px; // r, g, b, a per pixel

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return new Rgba(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
    }

    /// <summary>
    /// Paints colour <paramref name="c"/> wherever <paramref name="sdf"/> is negative, inside the box given.
    /// </summary>
    public void Fill(Func<float, float, float> sdf, Rgba c, float x0 = 0, float y0 = 0, float x1 = float.MaxValue,
        float y1 = float.MaxValue)
    {
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 - 1)), iy0 = Math.Max(0, (int)MathF.Floor(y0 - 1));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(Math.Min(x1, Width) + 1));
        int iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(Math.Min(y1, Height) + 1));
        for (int y = iy0; y <= iy1; y++)
            for (int x = ix0; x <= ix1; x++)
            {
                float d = sdf(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f) Blend(x, y, c, cover);
            }
    }

    /// <summary>Blends a colour over one pixel with the given coverage.</summary>
    public void Blend(int x, int y, Rgba c, float cover)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        float sa = c.A * cover;
        if (sa <= 0f) return;
        float da = px[i + 3];
        float oa = sa + da * (1f - sa);
        px[i] = (c.R * sa + px[i] * da * (1f - sa)) / oa;
        px[i + 1] = (c.G * sa + px[i + 1] * da * (1f - sa)) / oa;
        px[i + 2] = (c.B * sa + px[i + 2] * da * (1f - sa)) / oa;
        px[i + 3] = oa;
    }

    /// <summary>Multiplies brightness and alpha by chalky grain so flat fills read as drawn by hand.</summary>
    public void Grain(float brightness, float alpha, int seed)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                if (px[i + 3] <= 0f) continue;
                float n = Noise.Hash(x, y, seed) * 2f - 1f;
                float k = 1f + n * brightness;
                px[i] = Math.Clamp(px[i] * k, 0f, 1f);
                px[i + 1] = Math.Clamp(px[i + 1] * k, 0f, 1f);
                px[i + 2] = Math.Clamp(px[i + 2] * k, 0f, 1f);
                px[i + 3] = Math.Clamp(px[i + 3] * (1f - alpha * (0.5f + 0.5f * n) * 0.5f), 0f, 1f);
            }
    }

    /// <summary>RGBA bytes, top row first.</summary>
    public byte[] ToBytes()
    {
        var b = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) b[i] = (byte)Math.Clamp(MathF.Round(px[i] * 255f), 0f, 255f);
        return b;
    }

    /// <summary>
    /// The average colour of the covered pixels, weighted by alpha (what text drawn on it stands on).
    /// </summary>
    public Rgba AverageColor()
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            r += px[i] * a; g += px[i + 1] * a; b += px[i + 2] * a; w += a;
        }
        if (w <= 0) return Rgba.Clear;
        return new Rgba((float)(r / w), (float)(g / w), (float)(b / w), (float)(w / (px.Length / 4)));
    }

    // ---- shapes ----

    public void Circle(float cx, float cy, float r, Rgba c) =>
        Fill((x, y) => Sdf.Circle(x - cx, y - cy, r), c, cx - r, cy - r, cx + r, cy + r);

    public void Ring(float cx, float cy, float r, float thickness, Rgba c) =>
        Fill((x, y) => MathF.Abs(Sdf.Circle(x - cx, y - cy, r)) - thickness / 2f, c,
            cx - r - thickness, cy - r - thickness, cx + r + thickness, cy + r + thickness);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Rgba c)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hw = (x1 - x0) / 2f, hh = (y1 - y0) / 2f;
        Fill((x, y) => Sdf.RoundBox(x - cx, y - cy, hw, hh, radius), c, x0, y0, x1, y1);
    }

    public void RoundRectOutline(float x0, float y0, float x1, float y1, float radius, float thickness, Rgba c)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, hw = (x1 - x0) / 2f, hh = (y1 - y0) / 2f;
        Fill((x, y) => MathF.Abs(Sdf.RoundBox(x - cx, y - cy, hw, hh, radius)) - thickness / 2f, c,
            x0 - thickness, y0 - thickness, x1 + thickness, y1 + thickness);
    }

    /// <summary>A thick stroke with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float r, Rgba c) =>
        Fill((x, y) => Sdf.Segment(x, y, ax, ay, bx, by) - r, c,
            MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);

    /// <summary>A filled polygon (any simple polygon; points in order).</summary>
    public void Polygon(ReadOnlySpan<float> xy, Rgba c)
    {
        var pts = xy.ToArray();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < pts.Length; i += 2)
        {
            x0 = MathF.Min(x0, pts[i]); x1 = MathF.Max(x1, pts[i]);
            y0 = MathF.Min(y0, pts[i + 1]); y1 = MathF.Max(y1, pts[i + 1]);
        }
        Fill((x, y) => Sdf.Polygon(x, y, pts), c, x0, y0, x1, y1);
    }

    /// <summary>Outline of a polygon, <paramref name="thickness"/> pixels wide, centred on its edges.</summary>
    public void PolygonOutline(ReadOnlySpan<float> xy, float thickness, Rgba c)
    {
        var pts = xy.ToArray();
        Fill((x, y) => MathF.Abs(Sdf.Polygon(x, y, pts)) - thickness / 2f, c);
    }

    /// <summary>A pie slice between two angles (radians, clockwise from the top, y down).</summary>
    public void Sector(float cx, float cy, float r, float a0, float a1, Rgba c) =>
        Fill((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float d = Sdf.Circle(dx, dy, r);
            float a = MathF.Atan2(dx, -dy);
            if (a < 0) a += MathF.Tau;
            // distance to the two straight edges, approximated by arc length near the centre line
            float dist = MathF.Sqrt(dx * dx + dy * dy);
            float inside = MathF.Min(a - a0, a1 - a) * dist;
            return MathF.Max(d, -inside);
        }, c, cx - r, cy - r, cx + r, cy + r);

    /// <summary>The points of a five-pointed star centred at (cx, cy), first point up.</summary>
    public static float[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var p = new float[20];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            p[2 * i] = cx + r * MathF.Cos(a);
            p[2 * i + 1] = cy + r * MathF.Sin(a);
        }
        return p;
    }
}
