using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>
/// A level cleared with extra words found stores its stars and the unlock however soon the player moves
/// on from the level-complete card (a button of the card, Escape, the back button before the card) or the game
/// is ended by a signal.
/// </summary>
public class ClearedLevelKeptTests
{
    /// <summary>A level of one board kind whose extra-word bar earns two stars with one extra word found.</summary>
    private sealed record Level(int Number, int Scene, int NextScene, string Extra, string[] Targets)
    {
        /// <summary>Spells the extra word and every target; the script ends as the last word is judged.</summary>
        public string Clear()
        {
            var sb = new StringBuilder("wait 3.2\nspell ").Append(Extra).Append('\n');
            foreach (var t in Targets) sb.Append("wait 1.2\nspell ").Append(t).Append('\n');
            return sb.ToString();
        }
    }

    private static readonly Dictionary<string, Level> Levels = new();
    private static readonly Dictionary<string, int> CardOpens = new();
    private const int Map = 2;

    private static Level Of(string kind)
    {
        lock (Levels)
        {
            if (Levels.Count == 0)
            {
                using var h = new HostRun();
                using var list = JsonDocument.Parse(h.Run("--list-levels", "1-48").stdout);
                var all = list.RootElement.EnumerateArray().ToList();
                for (int i = 0; i + 1 < all.Count; i++)
                {
                    var l = all[i];
                    int extras = l.GetProperty("extras").GetArrayLength();
                    string type = l.GetProperty("type").GetString()!;
                    // one of 2 to 9 extra words: a bar above 0.1 and below 0.7, two stars
                    if (extras is < 2 or > 9 || Levels.ContainsKey(type)) continue;
                    Levels[type] = new Level(l.GetProperty("number").GetInt32(), l.GetProperty("scene").GetInt32(),
                        all[i + 1].GetProperty("scene").GetInt32(), l.GetProperty("extras")[0].GetString()!,
                        l.GetProperty("targets").EnumerateArray().Select(t => t.GetString()!).ToArray());
                }
            }
            return Levels[kind];
        }
    }

    /// <summary>Frames from the end of <see cref="Level.Clear"/> until the card shows, seen frame by frame.</summary>
    private static int CardOpensAfter(string kind)
    {
        lock (CardOpens)
        {
            if (CardOpens.TryGetValue(kind, out int known)) return known;
            var level = Of(kind);
            using var h = new HostRun();
            var sb = new StringBuilder(level.Clear());
            for (int i = 0; i < 120; i++)
                sb.Append("dump ").Append(Path.Combine(h.Root, $"f{i}.json")).Append("\nframes 1\n");
            var (code, _, err) =
                h.RunWithInput(sb.ToString(), "--headless", "--level", Num(level.Number), "--replay", "-");
            Assert.True(code == 0, err);
            for (int i = 0; i < 120; i++)
                if (Visible(Path.Combine(h.Root, $"f{i}.json"), "UI/Gamecomplete")) return CardOpens[kind] = i;
            throw new InvalidOperationException($"level {level.Number}: the card never opened");
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool Visible(string dump, string path)
    {
        using var d = JsonDocument.Parse(File.ReadAllText(dump));
        return d.RootElement.GetProperty("objects").EnumerateArray()
            .Any(o => o.GetProperty("path").GetString() == path && o.GetProperty("visible").GetBoolean());
    }

    /// <summary>The script up to <paramref name="seconds"/> after the card opened, with a dump there.</summary>
    private static string UntilCardAge(string kind, double seconds, string dump) =>
        Of(kind).Clear() + "frames " + Num(CardOpensAfter(kind) + (int)Math.Round(seconds * 60))
        + "\ndump " + dump + "\n";

    private static void AssertKept(HostRun h, Level level, string when)
    {
        var (_, stdout, _) = h.Run("--dump-store");
        using var store = JsonDocument.Parse(stdout);
        var root = store.RootElement;
        Assert.True(root.TryGetProperty("stars" + level.Number, out var stars) && stars.GetInt32() == 2,
            $"{when}: the stars were not kept: {stdout}");
        Assert.True(root.GetProperty("openlevel").GetInt32() == level.Number + 1, $"{when}: not unlocked: {stdout}");
    }

    public static TheoryData<string, string, double> Moves()
    {
        var d = new TheoryData<string, string, double>();
        foreach (var kind in new[] { "2/3", "3/4", "3/4/5", "open" })
            foreach (var move in new[] { "press Next", "press Map", "press Replay", "key Escape" })
                foreach (var seconds in new[] { 0.1, 0.5, 1.5 })
                    d.Add(kind, move, seconds);
        // the card covers the back button: it is pressed in the second before the card opens
        foreach (var kind in new[] { "2/3", "3/4", "3/4/5", "open" })
            d.Add(kind, "press Back", -0.5);
        return d;
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moving_on_from_the_card_at_once_keeps_the_stars_and_the_unlock(string kind, string move, double seconds)
    {
        var level = Of(kind);
        using var h = new HostRun();
        var atMove = Path.Combine(h.Root, "move.json");
        var after = Path.Combine(h.Root, "after.json");
        var script = UntilCardAge(kind, seconds, atMove) + move + "\nwait 3\ndump " + after + "\n";
        var (code, _, err) = h.RunWithInput(script, "--headless", "--level", Num(level.Number), "--replay", "-");
        Assert.True(code == 0, err);
        // the second star and the save come one second after the card: the early moves beat them
        Assert.Equal(seconds >= 0, Visible(atMove, "UI/Gamecomplete"));
        Assert.Equal(seconds >= 1, Visible(atMove, "UI/Gamecomplete/Card/Star2"));
        int expected = move switch
        {
            "press Next" => level.NextScene,
            "press Replay" => level.Scene,
            _ => Map,
        };
        using (var d = JsonDocument.Parse(File.ReadAllText(after)))
            Assert.Equal(expected, d.RootElement.GetProperty("scene").GetInt32());
        AssertKept(h, level, $"{kind}, {move} at {seconds} s");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public static TheoryData<string, double> Moments()
    {
        var d = new TheoryData<string, double>();
        foreach (var kind in new[] { "2/3", "3/4", "3/4/5", "open" })
            foreach (var seconds in new[] { 0.1, 0.5, 1.5 })
                d.Add(kind, seconds);
        return d;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_signal_while_the_card_shows_keeps_the_stars_and_the_unlock(string kind, double seconds)
    {
        var level = Of(kind);
        using var h = new HostRun();
        var dump = Path.Combine(h.Root, "card.json");
        // the script stops at that moment of the card: the game waits there for more lines until the signal
        var run = GuardedRun.Start(new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir,
                "--headless", "--level", Num(level.Number), "--replay", "-" },
            TimeSpan.FromSeconds(60), stdin: UntilCardAge(kind, seconds, dump), keepStdinOpen: true,
            defaultSignals: true, whileRunning: (p, _) =>
            {
                for (int i = 0; i < 2000 && !File.Exists(dump) && !p.HasExited; i++) Thread.Sleep(20);
                Thread.Sleep(100); // the dump is written out
                kill(p.Id, 15);
            });
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.Code == 143, run.ToString());
        Assert.Equal(seconds >= 1, Visible(dump, "UI/Gamecomplete/Card/Star2"));
        AssertKept(h, level, $"{kind}, SIGTERM at {seconds} s");
    }
}
