using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Slatewise.Tests.Support;

/// <summary>
/// Runs the built game headless on a script that comes through a pipe left open (so the game is still waiting for
/// lines), and kills it as soon as another reader of its store sees a key committed.
/// </summary>
public static class KillAfterCommit
{
    /// <summary>Whether the game had ended before the kill, whether the key was committed, and what it wrote to
    /// its error output.</summary>
    public static async Task<(bool Exited, bool Published, string Said)> Run(HostRun h, string script, string key,
        params string[] args)
    {
        var game = Path.Combine(GameProcess.RepoRoot, ".build", "game", "slatewise.dll");
        Assert.True(File.Exists(game), "build the game first (./play --version)");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { game, "--headless", "--data-dir", h.DataDir, "--config-dir", h.ConfigDir })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--replay");
        psi.ArgumentList.Add("-");
        using var p = Process.Start(psi)!;
        p.StandardInput.Write(script);
        p.StandardInput.Flush();
        var drain = p.StandardError.ReadToEndAsync();
        var drainOut = p.StandardOutput.ReadToEndAsync();
        var watch = Stopwatch.StartNew();
        bool published = false;
        while (!published && watch.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited)
        {
            // what another reader of the file sees is what the writer has committed
            published = Committed(Path.Combine(h.DataDir, "progress.db"), key);
            if (!published) await Task.Delay(2);
        }
        bool exited = p.HasExited;
        p.Kill();
        await p.WaitForExitAsync();
        string said = await drain;
        await drainOut;
        return (exited, published, said);
    }

    private static bool Committed(string db, string key)
    {
        if (!File.Exists(db)) return false;
        try
        {
            using var c = new SqliteConnection($"Data Source={db};Pooling=False;Mode=ReadOnly");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT count(*) FROM records WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return Convert.ToInt64(cmd.ExecuteScalar()) == 1;
        }
        catch (SqliteException)
        {
            return false; // not created yet, or busy for a moment
        }
    }
}
