namespace Slatewise.Platform.Scene;

/// <summary>
/// A wait of the game that the window may show as it runs out (a ring that fills), read on the game's own clock:
/// it runs from <see cref="From"/> to <see cref="Until"/>. The game only sets it; nothing waits on it.
/// </summary>
public sealed class Countdown : Component
{
    /// <summary>The clock it is read on; null while it was never started.</summary>
    public GameClock? Clock { get; private set; }

    public double From { get; private set; }
    public double Until { get; private set; }

    /// <summary>Starts a wait of <paramref name="seconds"/> from the clock's time now.</summary>
    public void Begin(GameClock clock, double seconds)
    {
        Clock = clock;
        From = clock.Time;
        Until = From + seconds;
    }

    /// <summary>Ends the wait early (what it showed no longer stands).</summary>
    public void Stop() => Until = From;

    /// <summary>How far the wait has run, from 0 to below 1, or null when none is under way.</summary>
    public float? Progress
    {
        get
        {
            if (Clock == null || Until <= From) return null;
            double now = Clock.Time;
            if (now < From || now >= Until) return null;
            return (float)((now - From) / (Until - From));
        }
    }
}
