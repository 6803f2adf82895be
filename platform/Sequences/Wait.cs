namespace Slatewise.Platform.Sequences;

/// <summary>What a timed sequence yields between its steps.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds) { Kind = kind; Duration = seconds; }

    public WaitKind Kind { get; }
    public double Duration { get; }

    /// <summary>Resume once this many seconds of game time have passed; 0 resumes on a following frame.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0);
}
