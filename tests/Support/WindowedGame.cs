using System.Diagnostics;
using System.Text;

namespace Slatewise.Tests.Support;

/// <summary>The real game in its window on a test display, with its log written to a file the test can watch.</summary>
public sealed class WindowedGame : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder errors = new();

    public WindowedGame(XDisplay display, string logFile, params string[] args) : this(display, logFile, null, args) { }

    /// <param name="env">more environment variables for the game (a PATH with stand-in programs)</param>
    public WindowedGame(XDisplay display, string logFile, IDictionary<string, string>? env, params string[] args)
    {
        LogFile = logFile;
        var psi = new ProcessStartInfo(Path.Combine(GameProcess.RepoRoot, "play"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = GameProcess.RepoRoot,
        };
        psi.Environment["DISPLAY"] = display.Name;
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--log");
        psi.ArgumentList.Add(logFile);
        process = Process.Start(psi)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string LogFile { get; }

    public string Errors { get { lock (errors) return errors.ToString(); } }

    public bool HasExited => process.HasExited;

    /// <summary>The log lines written so far.</summary>
    public string[] Log()
    {
        try
        {
            using var f =
                new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(f);
            return r.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (FileNotFoundException) { return Array.Empty<string>(); }
    }

    /// <summary>Waits until the log has this line (from the given line on); false when the time runs out.</summary>
    public bool WaitForLine(string line, TimeSpan timeout, int from = 0)
    {
        var until = DateTime.UtcNow + timeout;
        do
        {
            if (Log().Skip(from).Contains(line)) return true;
            if (process.HasExited) return false;
            Thread.Sleep(50);
        } while (DateTime.UtcNow < until);
        return false;
    }

    /// <summary>Waits for the game to end; its exit code, or null if it is still running.</summary>
    public int? WaitForExit(TimeSpan timeout) => process.WaitForExit(timeout) ? process.ExitCode : null;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
