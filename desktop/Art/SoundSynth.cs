namespace Slatewise.Desktop.Art;

/// <summary>
/// Makes the game's sounds from scratch at start-up: mono 16-bit samples at <see cref="Rate"/>.
/// Each sound is seeded, so it is the same on every start.
/// </summary>
public static class SoundSynth
{
    public const int Rate = 22050;

    public static readonly IReadOnlyList<string> Names = new[] { "chalk", "click", "chime", "coins", "spin", "pop" };

    /// <summary>The samples of the named sound, or null for a name the game does not use.</summary>
    public static short[]? Make(string name) => name switch
    {
        "chalk" => Chalk(),
        "click" => Click(),
        "chime" => Chime(),
        "coins" => Coins(),
        "spin" => Spin(),
        "pop" => Pop(),
        _ => null,
    };

    private static short[] ToPcm(float[] s, float peak = 0.8f)
    {
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        var pcm = new short[s.Length];
        float k = peak / max * short.MaxValue;
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)Math.Clamp(s[i] * k, short.MinValue, short.MaxValue);
        return pcm;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A short scratch: noise through a resonant band-pass with a rough, stuttering loudness.</summary>
    private static short[] Chalk()
    {
        var s = Buffer(0.14f);
        var rnd = new Random(1);
        float low = 0, band = 0;
        float f = 2f * MathF.Sin(MathF.PI * 2600f / Rate), q = 0.35f;
        float grain = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            if (i % 180 == 0) grain = 0.45f + (float)rnd.NextDouble() * 0.55f; // the chalk catching on the board
            float n = (float)rnd.NextDouble() * 2f - 1f;
            low += f * band;
            float high = n - low - q * band;
            band += f * high;
            float env = MathF.Min(1f, t * 25f) * MathF.Pow(1f - t, 1.6f);
            s[i] = (band * 0.8f + high * 0.2f) * env * grain;
        }
        return ToPcm(s, 0.55f);
    }

    private static short[] Click()
    {
        var s = Buffer(0.045f);
        var rnd = new Random(2);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 140f);
            s[i] = (MathF.Sin(MathF.Tau * 1750f * t) * 0.8f + ((float)rnd.NextDouble() * 2f - 1f) * 0.25f) * env;
        }
        return ToPcm(s, 0.5f);
    }

    /// <summary>Two bell notes a fifth apart, the second a moment after the first.</summary>
    private static short[] Chime()
    {
        var s = Buffer(0.9f);
        AddBell(s, 0f, 1318.5f, 0.9f, 4.5f);   // E6
        AddBell(s, 0.09f, 1975.5f, 0.75f, 4f); // B6
        return ToPcm(s, 0.7f);
    }

    private static void AddBell(float[] s, float start, float freq, float amp, float decay)
    {
        int i0 = (int)(start * Rate);
        for (int i = i0; i < s.Length; i++)
        {
            float t = (i - i0) / (float)Rate;
            float env = MathF.Exp(-t * decay) * MathF.Min(1f, t * 400f);
            s[i] += amp * env * (MathF.Sin(MathF.Tau * freq * t)
                + 0.35f * MathF.Sin(MathF.Tau * freq * 2.76f * t) * MathF.Exp(-t * 6f)
                + 0.2f * MathF.Sin(MathF.Tau * freq * 5.4f * t) * MathF.Exp(-t * 12f));
        }
    }

    /// <summary>Three bright, slightly inharmonic pings: coins dropping onto a pile.</summary>
    private static short[] Coins()
    {
        var s = Buffer(0.5f);
        float[] at = { 0f, 0.07f, 0.16f };
        float[] fr = { 3150f, 3550f, 2950f };
        for (int k = 0; k < 3; k++)
        {
            int i0 = (int)(at[k] * Rate);
            for (int i = i0; i < s.Length; i++)
            {
                float t = (i - i0) / (float)Rate;
                float env = MathF.Exp(-t * 16f) * MathF.Min(1f, t * 800f);
                float f = fr[k];
                s[i] += env * (MathF.Sin(MathF.Tau * f * t) + 0.6f * MathF.Sin(MathF.Tau * f * 1.49f * t)
                    + 0.3f * MathF.Sin(MathF.Tau * f * 2.13f * t));
            }
        }
        return ToPcm(s, 0.6f);
    }

    /// <summary>The ratchet of a spinning wheel: clicks that come quickly and then slow down.</summary>
    private static short[] Spin()
    {
        var s = Buffer(1.0f);
        var rnd = new Random(3);
        float t = 0.01f, gap = 0.035f;
        while (t < 0.95f)
        {
            int i0 = (int)(t * Rate);
            for (int i = i0; i < Math.Min(s.Length, i0 + Rate / 50); i++)
            {
                float u = (i - i0) / (float)Rate;
                float env = MathF.Exp(-u * 260f);
                s[i] += env * (MathF.Sin(MathF.Tau * 2200f * u) * 0.7f + ((float)rnd.NextDouble() * 2f - 1f) * 0.4f);
            }
            t += gap;
            gap *= 1.09f;
        }
        return ToPcm(s, 0.5f);
    }

    /// <summary>A soft pop: a sine that drops in pitch quickly.</summary>
    private static short[] Pop()
    {
        var s = Buffer(0.11f);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 180f + 700f * MathF.Exp(-t * 45f);
            phase += MathF.Tau * f / Rate;
            float env = MathF.Min(1f, t * 600f) * MathF.Exp(-t * 38f);
            s[i] = MathF.Sin(phase) * env;
        }
        return ToPcm(s, 0.6f);
    }
}
