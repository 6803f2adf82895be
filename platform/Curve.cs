namespace Slatewise.Platform;

/// <summary>A designer curve: points (time, value) joined smoothly, evaluated on 0..1.</summary>
public sealed class Curve
{
    public Curve(IReadOnlyList<(float time, float value)> keys)
    {
        Keys = keys.OrderBy(k => k.time).ToArray();
    }

    public (float time, float value)[] Keys { get; }

    /// <summary>An ease-in-out curve from (0, 0) to (1, 1).</summary>
    public static Curve EaseInOut() => new(new[] { (0f, 0f), (1f, 1f) });

    public float Evaluate(float t)
    {
        if (Keys.Length == 0) return 0f;
        if (t <= Keys[0].time) return Keys[0].value;
        if (t >= Keys[^1].time) return Keys[^1].value;
        for (int i = 1; i < Keys.Length; i++)
        {
            var (t1, v1) = Keys[i];
            if (t > t1) continue;
            var (t0, v0) = Keys[i - 1];
            float u = (t - t0) / (t1 - t0);
            float s = u * u * (3f - 2f * u); // flat tangents at every key, as a designer's ease
            return v0 + (v1 - v0) * s;
        }
        return Keys[^1].value;
    }
}
