/*
 * Plays twelve rounds against one data folder, so each round starts on the store the last kill
 * left behind. A round starts the built game with a new marker to save, waits for its first log
 * line, lets it play for a random time and kills it. Dump then starts the same program again to
 * print the store as JSON, which is checked for the markers and a balance that never falls.
 * SQLite's own check of the database file ends the round.
 */
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Slatewise.Tests.Support;
using Xunit.Abstractions;

namespace Slatewise.Tests.Store;

/// <summary>
/// Kills the real game (headless, playing a level from a script) with SIGKILL at random moments,
/// then checks that the progress it had saved is all there and that the store opens clean.
/// </summary>
public class GameKillTests(ITestOutputHelper output)
{
    private static string GameDll => Path.Combine(GameProcess.RepoRoot, ".build", "game", "slatewise.dll");

    [Fact]
    public async Task Killing_the_game_while_it_plays_keeps_every_saved_value_and_a_sound_store()
    {
        Assert.True(File.Exists(GameDll), "build the game first (./play --version)");
        var root = Path.Combine(Path.GetTempPath(), "slatewise-kill-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "data");
        var config = Path.Combine(root, "config");
        Directory.CreateDirectory(root);
        var script = Path.Combine(root, "play.txt");
        var lines = new List<string> { "wait 1.5" };
        for (int i = 0; i < 40000; i++) lines.Add("press Playvideo");
        File.WriteAllLines(script, lines);
        // TickCount turns negative after about 24.9 days of uptime; the mask clears the sign bit
        // so the logged seed is never negative.
        int seed = Environment.TickCount & 0x7FFFFFFF;
        var random = new Random(seed);
        output.WriteLine("seed " + seed);
        try
        {
            // A marker that is missing counts again in each later round: if marker3 vanished at
            // once, rounds 3 to 11 would add 9 to lost.
            int kills = 12, lost = 0, balance = 0;
            for (int k = 0; k < kills; k++)
            {
                var psi = new ProcessStartInfo("dotnet")
                {
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                    UseShellExecute = false
                };
                foreach (var a in new[] { GameDll, "--headless",
                        "--data-dir", data, "--config-dir", config, "--scene", "1",
                             "--replay", script, "--log", "-", "--store-set", "marker" + k + "=" + k })
                    psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                // the first log line comes from the running level, after the values above were set
                var first = await p.StandardError.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.NotNull(first);
                // Both pipes are read while the game runs, because a child blocks once a
                // redirected pipe is full.
                var drain = p.StandardError.ReadToEndAsync();
                var drainOut = p.StandardOutput.ReadToEndAsync();
                // Gives 100 to 499 ms of play before the kill.
                await Task.Delay(100 + random.Next(400));
                p.Kill();
                await p.WaitForExitAsync();
                // The reads end when the killed process's pipes close, so they are awaited after
                // the exit.
                await drain;
                await drainOut;

                var dump = await Dump(data, config);
                Assert.DoesNotContain("damaged", dump.stderr);
                using var doc = JsonDocument.Parse(dump.stdout);
                for (int m = 0; m <= k; m++)
                    if (!doc.RootElement.TryGetProperty("marker" + m, out _)) lost++;
                // A missing Currency reads as 0, which passes only as long as no earlier round saw
                // a positive balance.
                int now = doc.RootElement.TryGetProperty("Currency", out var c0) ? c0.GetInt32() : 0;
                Assert.True(now >= balance, $"the balance went back from {balance} to {now}");
                balance = now;
                // Without pooling, Dispose really closes the file, so no handle is left open when
                // the next round starts the game.
                using var c = new SqliteConnection(
                    $"Data Source={Path.Combine(data, "progress.db")};Pooling=False;Mode=ReadOnly");
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = "PRAGMA quick_check";
                Assert.Equal("ok", cmd.ExecuteScalar() as string);
            }
            output.WriteLine($"kills {kills}, saved values lost {lost}, final balance {balance}");
            Assert.Equal(0, lost);
        }
        finally
        {
            // A failed clean-up is swallowed so that it can't hide the result of the test itself.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    private static async Task<(string stdout, string stderr)> Dump(string data, string config)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false
        };
        foreach (var a in new[] { GameDll, "--data-dir", data, "--config-dir", config, "--dump-store" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var o = p.StandardOutput.ReadToEndAsync();
        var e = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        return (await o, await e);
    }
}
