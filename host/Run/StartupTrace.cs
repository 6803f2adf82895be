namespace Slatewise.Host.Run;

/// <summary>Start-up phases on stderr when SLATEWISE_STARTUP_TRACE is set: where the first frame's time goes.</summary>
public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("SLATEWISE_STARTUP_TRACE") != null;
    private static readonly DateTime ProcessStart =
        On ? System.Diagnostics.Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string phase)
    {
        if (!On) return;
        Console.Error.WriteLine($"startup {(DateTime.Now - ProcessStart).TotalMilliseconds,7:F1} ms {phase} " +
            $"(methods compiled so far {System.Runtime.JitInfo.GetCompiledMethodCount()}, " +
            $"{System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms; " +
            $"collections {GC.CollectionCount(0)})");
    }
}
