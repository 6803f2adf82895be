using System.Diagnostics;

namespace Slatewise.Tests.Support;

/// <summary>
/// Runs the built game (the ./play build, or a copy of it) as a separate process under a time bound,
/// measuring its peak resident memory; a run past its bound is killed and reported as such.
/// </summary>
public sealed class GuardedRun
{
    public int Code { get; private set; }
    public string Stdout { get; private set; } = "";
    public string Stderr { get; private set; } = "";
    public TimeSpan Elapsed { get; private set; }
    public bool TimedOut { get; private set; }
    /// <summary>Peak resident memory (VmHWM) last seen before the process ended, in MiB.</summary>
    public long PeakMiB { get; private set; }

    public override string ToString() =>
        $"exit {Code}{(TimedOut ? " (killed: out of time)" : "")} after {Elapsed.TotalSeconds:F1} s, "
        + $"peak {PeakMiB} MiB; stderr: {Stderr.Trim()}";

    /// <summary>The folder of the built game (what ./play runs).</summary>
    public static string BuiltGame => Path.Combine(GameProcess.RepoRoot, ".build", "game");

    /// <summary>A private copy of the built game, whose data/ (levels, layouts) a test may change.</summary>
    public static string CopyOfGame(string into)
    {
        if (!File.Exists(Path.Combine(BuiltGame, "slatewise.dll")))
            throw new InvalidOperationException("build the game first (./play --version)");
        CopyTree(BuiltGame, into);
        return into;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <param name="game">Folder of the game to run (default: the ./play build).</param>
    /// <param name="stdin">Text for standard input;
    /// with <paramref name="keepStdinOpen"/> the pipe then stays open.</param>
    /// <param name="whileRunning">Called with the process and a reader of its stderr lines, once it runs.</param>
    /// <param name="shell">A bash command line that runs the game as "$@" (limits, redirections).</param>
    public static GuardedRun Start(IEnumerable<string> args, TimeSpan limit, string? game = null, string? stdin = null,
        bool keepStdinOpen = false, IDictionary<string, string>? env = null, string? wrapper = null,
        Action<Process, Func<string, TimeSpan, bool>>? whileRunning = null, bool defaultSignals = false,
        string? shell = null)
    {
        game ??= BuiltGame;
        var dll = Path.Combine(game, "slatewise.dll");
        if (!File.Exists(dll)) throw new InvalidOperationException("build the game first (./play --version)");
        // A suite started in the background by a script inherits SIGINT as ignored, and the game rightly
        // keeps a signal its starter ignored; a signal test gives the game the default handling back.
        var psi = new ProcessStartInfo(defaultSignals ? "env" : wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = GameProcess.RepoRoot,
        };
        if (defaultSignals)
        {
            psi.ArgumentList.Add("--default-signal=INT,TERM,HUP");
            psi.ArgumentList.Add(wrapper ?? "dotnet");
        }
        if (wrapper != null)
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) psi.ArgumentList.Add(a);
        if (shell != null)
        {
            // a bash line that runs "$@" (the game and its arguments) under its own limits and redirections
            psi.FileName = "bash";
            foreach (var a in new[] { "-c", shell, "bash", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;

        var result = new GuardedRun();
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var errLines = new System.Collections.Concurrent.BlockingCollection<string>();
        var err = new System.Text.StringBuilder();
        var errDone = Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardError.ReadLine()) != null)
            {
                lock (err) err.AppendLine(line);
                errLines.Add(line);
            }
            errLines.CompleteAdding();
        });
        if (stdin != null) { p.StandardInput.Write(stdin); p.StandardInput.Flush(); }
        if (!keepStdinOpen) p.StandardInput.Close();

        long peak = 0;
        var sampler = Task.Run(() =>
        {
            while (!p.HasExited)
            {
                peak = Math.Max(peak, PeakOf(p.Id));
                Thread.Sleep(20);
            }
        });
        bool WaitForLine(string part, TimeSpan within)
        {
            var until = DateTime.UtcNow + within;
            while (DateTime.UtcNow < until)
            {
                if (!errLines.TryTake(out var line, 20)) { if (errLines.IsCompleted) return false; continue; }
                if (line.Contains(part, StringComparison.Ordinal)) return true;
            }
            return false;
        }
        whileRunning?.Invoke(p, WaitForLine);
        if (!p.WaitForExit((int)Math.Max(0, (limit - watch.Elapsed).TotalMilliseconds)))
        {
            result.TimedOut = true;
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        p.WaitForExit();
        result.Elapsed = watch.Elapsed;
        sampler.Wait();
        errDone.Wait(TimeSpan.FromSeconds(10));
        if (keepStdinOpen) try { p.StandardInput.Close(); } catch (IOException) { }
        result.Code = p.ExitCode;
        result.Stdout = stdout.Result;
        lock (err) result.Stderr = err.ToString();
        result.PeakMiB = peak / 1024;
        return result;
    }

    /// <summary>VmHWM of a process and its children (a wrapper's game), in KiB; 0 once it is gone.</summary>
    private static long PeakOf(int pid)
    {
        long most = 0;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    most = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
            var children = $"/proc/{pid}/task/{pid}/children";
            if (File.Exists(children))
                foreach (var c in File.ReadAllText(children).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    most = Math.Max(most, PeakOf(int.Parse(c)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return most;
    }
}
