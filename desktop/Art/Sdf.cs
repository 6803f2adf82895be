/*
 * Measures how far a point lies from a shape: circles and boxes sit centred on the origin, so x
 * and y are relative to their centre, while Polygon takes the smallest Segment distance and adds
 * the sign itself.
 */
using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>Signed distance functions in pixels (negative inside).</summary>
public static class Sdf
{
    public static float Circle(float x, float y, float r) => MathF.Sqrt(x * x + y * y) - r;

    public static float RoundBox(float x, float y, float hw, float hh, float r)
    {
        r = MathF.Min(r, MathF.Min(hw, hh));
        // With hw 10, hh 5, r 2, the point (13, 0) gives qx 5, qy -3 and distance 3; the centre
        // gives -5.
        float qx = MathF.Abs(x) - hw + r, qy = MathF.Abs(y) - hh + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static float Segment(float px, float py, float ax, float ay, float bx, float by)
    {
        float pax = px - ax, pay = py - ay, bax = bx - ax, bay = by - ay;
        float len = bax * bax + bay * bay;
        // Clamping keeps the nearest point between the ends; a zero-length segment measures to a.
        float h = len > 0 ? Math.Clamp((pax * bax + pay * bay) / len, 0f, 1f) : 0f;
        float dx = pax - bax * h, dy = pay - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>Distance to a simple polygon given as x, y pairs, negative inside (even-odd rule).</summary>
    public static float Polygon(float px, float py, float[] v)
    {
        int n = v.Length / 2;
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = v[2 * i], yi = v[2 * i + 1], xj = v[2 * j], yj = v[2 * j + 1];
            d = MathF.Min(d, Segment(px, py, xi, yi, xj, yj));
            // The half-open test counts a shared vertex once and skips horizontal edges, so yj -
            // yi is never zero here.
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside ? -d : d;
    }
}
