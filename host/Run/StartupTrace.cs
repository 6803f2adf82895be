namespace Slatewise.Host.Run;

/// <summary>
/// Start-up phases on stderr when SLATEWISE_STARTUP_TRACE is set: where the first frame's time goes. Each line
/// also gives the monotonic clock in milliseconds, the clock kernel traces and the benchmarks' marks use
/// (the process's start time is known only to a hundredth of a second).
/// </summary>
public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("SLATEWISE_STARTUP_TRACE") != null;
    private static readonly DateTime ProcessStart =
        On ? System.Diagnostics.Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string phase)
    {
        if (!On) return;
        double monotonic = System.Diagnostics.Stopwatch.GetTimestamp() * 1000.0 /
            System.Diagnostics.Stopwatch.Frequency;
        Console.Error.WriteLine($"startup {(DateTime.Now - ProcessStart).TotalMilliseconds,7:F1} ms {phase} " +
            $"(monotonic-ms {monotonic:F3}; thread {Environment.CurrentManagedThreadId}; " +
            $"methods compiled so far {System.Runtime.JitInfo.GetCompiledMethodCount()}, " +
            $"{System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms; " +
            $"collections {GC.CollectionCount(0)})");
    }
}
