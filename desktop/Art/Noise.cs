using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>Deterministic value noise, so every start paints the same artwork.</summary>
public static class Noise
{
    /// <summary>A value in [0, 1) for an integer point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise in [0, 1) at a real point, one lattice cell per <paramref name="cell"/> pixels.</summary>
    public static float Smooth(float x, float y, float cell, int seed)
    {
        x /= cell; y /= cell;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed);
        float c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
