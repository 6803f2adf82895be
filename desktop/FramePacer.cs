using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Holds the frames to a fixed period by sleeping until each frame's deadline. Raylib's own wait
/// spins on the clock for the last part of every wait, which is most of an idle frame's CPU; here
/// the thread sleeps in the kernel until an absolute time on the monotonic clock (on Linux), so a
/// frame neither busy-waits nor drifts by the sum of small oversleeps.
/// </summary>
internal static partial class FramePacer
{
    private const int ClockMonotonic = 1, TimerAbsolute = 1, Interrupted = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, nint remain);

    /// <summary>
    /// Stopwatch timestamps are CLOCK_MONOTONIC nanoseconds on Linux: deadlines pass to the kernel as they are.
    /// </summary>
    private static readonly bool Absolute = OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000;

    /// <summary>The timestamp of the start of the next frame, given this frame's start and the period.</summary>
    public static long Next(long frameStart, long period, long now) =>
        frameStart + period - now > -period ? frameStart + period : now; // a late frame starts afresh

    /// <summary>Sleeps until the Stopwatch timestamp <paramref name="deadline"/> (at once when it is past).</summary>
    public static void SleepUntil(long deadline)
    {
        if (Absolute)
        {
            var at = new TimeSpec { Seconds = deadline / 1_000_000_000, Nanoseconds = deadline % 1_000_000_000 };
            while (ClockNanosleep(ClockMonotonic, TimerAbsolute, at, 0) == Interrupted) { }
            return;
        }
        // elsewhere: whole milliseconds asleep, the rest (under a millisecond) in short yields
        for (long left = deadline - Stopwatch.GetTimestamp(); left > 0; left = deadline - Stopwatch.GetTimestamp())
        {
            long ms = left * 1000 / Stopwatch.Frequency;
            if (ms >= 2) Thread.Sleep((int)(ms - 1));
            else Thread.Yield();
        }
    }
}
