/*
 * Runs the repository's play script as a child process and returns its exit code and captured
 * output. Run finds the script through RepoRoot, feeds and closes standard input, then waits under
 * a time limit. A run that exceeds the limit is killed and surfaces as a TimeoutException, without
 * its output.
 */
using System.Diagnostics;

namespace Slatewise.Tests.Support;

/// <summary>Starts the real game through ./play (optionally under Xvfb) and waits for it.</summary>
public static class GameProcess
{
    public static string RepoRoot
    {
        get
        {
            // Climbs from the test binaries' folder to the nearest ancestor holding a file named
            // play.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "play"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public static (int code, string stdout, string stderr) Run(IEnumerable<string> args,
        bool underXvfb = false, string? stdin = null,
        int timeoutSeconds = 240, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo(underXvfb ? "xvfb-run" : Path.Combine(RepoRoot, "play"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = RepoRoot,
        };
        if (underXvfb)
        {
            // The -a option lets xvfb-run pick a free display number, so parallel runs don't
            // collide.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", Path.Combine(RepoRoot, "play") })
                psi.ArgumentList.Add(a);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained from the start; a child filling an unread pipe would block and
        // never exit.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (stdin != null) p.StandardInput.Write(stdin);
        // Closing sends end of input, so a child reading to the end doesn't wait forever.
        p.StandardInput.Close();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The script or xvfb-run may have started the game as a child, so the whole tree goes.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish within " + timeoutSeconds + " s");
        }
        return (p.ExitCode, outTask.Result, errTask.Result);
    }
}
