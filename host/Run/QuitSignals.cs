using System.Runtime.InteropServices;

namespace Slatewise.Host.Run;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP end the run the way closing the window does, so that what is pending is
/// saved first; the process then exits with the usual code for the signal (128 + its number). Should
/// the run not come to its end in time (a frame stuck somewhere), the progress is written out from here
/// and the process exits all the same.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long the run has to end by itself after a signal.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(3);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly CancellationTokenSource cancel = new();
    private volatile int number;
    private volatile bool finished;

    private QuitSignals() { }

    /// <summary>Starts listening (a no-op where the system has no such signals).</summary>
    public static QuitSignals Listen()
    {
        var q = new QuitSignals();
        if (OperatingSystem.IsWindows()) return q;
        foreach (var (signal, n) in new[]
        {
            (PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1),
        })
        {
            try { q.registrations.Add(PosixSignalRegistration.Create(signal, c => q.Received(c, n))); }
            catch (PlatformNotSupportedException) { }
        }
        return q;
    }

    /// <summary>Cancelled when a signal asks the run to end.</summary>
    public CancellationToken Token => cancel.Token;

    /// <summary>The signal's number, or 0 while none came.</summary>
    public int Number => number;

    /// <summary>The exit code after a signal: 128 + its number.</summary>
    public int ExitCode => 128 + number;

    /// <summary>Writes out the progress if the run did not end in time (set once the store is open).</summary>
    public Action? Rescue { get; set; }

    private void Received(PosixSignalContext context, int n)
    {
        context.Cancel = true; // not the default ending: the run ends itself, saving first
        if (number != 0) return;
        number = n;
        cancel.Cancel();
        new Thread(() =>
        {
            Thread.Sleep(Limit);
            if (finished) return;
            try { Rescue?.Invoke(); }
            catch (Exception e) when (e is not OutOfMemoryException) { }
            Console.Error.WriteLine($"slatewise: the game did not end within {Limit.TotalSeconds:0} s of the signal; "
                + "it stops now");
            Environment.Exit(128 + n);
        })
        { IsBackground = true, Name = "signal watchdog" }.Start();
    }

    /// <summary>The run has ended and saved (or said what it could not save): the watchdog stands down.</summary>
    public void Finished() => finished = true;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
