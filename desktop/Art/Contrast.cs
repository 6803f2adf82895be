using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>
/// Keeps text readable: the contrast of text against what is behind it, measured the usual way
/// (relative luminance, (L1 + 0.05) / (L2 + 0.05)), and a nudge of the text colour toward black or
/// white until it reaches the ratio players need.
/// </summary>
public static class Contrast
{
    public const float Readable = 4.5f;

    public static float Luminance(Rgba c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v)
    {
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    public static float Ratio(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Colour <paramref name="c"/> laid over <paramref name="under"/> with its own alpha.</summary>
    public static Rgba Over(Rgba c, Rgba under)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Rgba(under.R + (c.R - under.R) * a, under.G + (c.G - under.G) * a, under.B + (c.B - under.B) * a,
            1f);
    }

    /// <summary>
    /// The text colour itself when it already reads on <paramref name="back"/>; otherwise the same hue
    /// moved toward white or black (whichever can get further) just far enough to reach the ratio.
    /// Alpha is kept.
    /// </summary>
    public static Rgba EnsureReadable(Rgba text, Rgba back, float ratio = Readable)
    {
        back = back with { A = 1f };
        var solid = text with { A = 1f };
        if (Ratio(solid, back) >= ratio) return text;
        var target = Ratio(Rgba.White, back) >= Ratio(Rgba.Black, back) ? Rgba.White : Rgba.Black;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 16; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Ratio(Mix(solid, target, mid), back) >= ratio) hi = mid; else lo = mid;
        }
        var m = Mix(solid, target, hi);
        return new Rgba(m.R, m.G, m.B, text.A);
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
