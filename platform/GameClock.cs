namespace Slatewise.Platform;

/// <summary>
/// The game's clock. Headless runs and tests step it by exactly 1/60 s; the window steps it by the
/// measured frame time. Frame n's time is the sum of the durations of the frames before it.
/// </summary>
public sealed class GameClock
{
    public const double FixedStep = 1.0 / 60.0;

    /// <summary>Number of the current frame (0 before the first).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time at the start of the current frame, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; } = (float)FixedStep;

    /// <summary>Today's local date as "yy-MM-dd"; fixed when a date was given on the command line.</summary>
    public string? DateOverride { get; set; }

    /// <summary>Supplies the local date; replaceable for tests.</summary>
    public Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    public string Today =>
        DateOverride ?? LocalNow().ToString("yy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    private double lastDelta = FixedStep;
    private bool fixedOnly = true;

    /// <summary>Begins the next frame, which lasts <paramref name="delta"/> seconds.</summary>
    public void BeginFrame(double delta)
    {
        if (FrameCount > 0)
        {
            // Whole multiples of the fixed step stay exact, so a 0.5 s wait is exactly 30 frames.
            Time = fixedOnly ? FrameCount * FixedStep : Time + lastDelta;
        }
        FrameCount++;
        lastDelta = delta;
        DeltaTime = (float)delta;
        if (delta != FixedStep) fixedOnly = false;
    }
}
