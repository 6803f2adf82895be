using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>The statistics of a scripted session, counted by hand from what the session did.</summary>
public class StatisticsTests
{
    [Fact]
    public void The_statistics_of_a_scripted_session_match_the_session()
    {
        using var h = new HostRun();
        // level 1 (2/3; targets OX and BOX, extras OR ROB), a balance of 500 set beforehand
        var level1 = "wait 3.5\n" +
                     "spell OR\nwait 1\n" +      // extra word: +5
                     "spell XRB\nwait 1\n" +     // a wrong word of the longest length: -1
                     "press Hintreveal\n" +      // -25
                     "press Cluereveal\n" +      // -25
                     "spell OX\nwait 1\n" +      // +15
                     "spell BOX\nwait 30\n";     // +10, the level is complete; the run is cut at 1500 frames
        var (code, _, err) = h.RunWithInput(level1, "--headless", "--level", "1",
            "--store-set", "Currency=500", "--replay", "-", "--frames", "1500");
        Assert.True(code == 0, err);
        // level 25 (open), in a second session: one clue and one extra word
        using var list = JsonDocument.Parse(h.Run("--list-levels").stdout);
        var l25 = list.RootElement.EnumerateArray().First(l => l.GetProperty("number").GetInt32() == 25);
        string extra = l25.GetProperty("extras")[0].GetString()!;
        (code, _, err) = h.RunWithInput($"wait 3.5\npress Cluereveal\nspell {extra}\nwait 30\n",
            "--headless", "--level", "25", "--replay", "-", "--frames", "600");
        Assert.True(code == 0, err);

        // the daily puzzle of 26-12-24, solved: its targets, +20 each, and a streak of one day
        using var daily = JsonDocument.Parse(h.Run("--list-daily", "26-12-24").stdout);
        var targets = daily.RootElement.GetProperty("targets").EnumerateArray().Select(t => t.GetString()!).ToList();
        var solve = "wait 3.2\n" + string.Concat(targets.Select(t => $"spell {t}\nwait 1.2\n")) + "wait 30\n";
        (code, _, err) =
            h.RunWithInput(solve, "--headless", "--daily", "--date", "26-12-24", "--replay", "-", "--frames", "1200");
        Assert.True(code == 0, err);

        var (_, stats, _) = h.Run("--dump-stats", "--date", "26-12-24");
        var s = JsonDocument.Parse(stats).RootElement;
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        int stars = store.RootElement.GetProperty("stars1").GetInt32();
        var expected = new (string Counter, int Value)[]
        {
            ("levelsCleared", 1), ("levels", 48), ("starsEarned", stars), ("starsPossible", 144),
            ("wordsFound", 2 + targets.Count), ("extraWordsFound", 2), ("hintsBought", 1), ("cluesBought", 2),
            ("coinsEarned", 5 + 15 + 10 + 5 + 20 * targets.Count), ("coinsSpent", 1 + 25 + 25 + 25),
            // 1500, 600 and 1200 frames at 1/60 s
            ("secondsPlayed", 25 + 10 + 20),
            ("currentDailyStreak", 1), ("longestDailyStreak", 1),
        };
        foreach (var (counter, value) in expected)
            Assert.True(value == s.GetProperty(counter).GetInt32(),
                $"{counter}: {s.GetProperty(counter)} instead of {value}");
        Assert.Equal(500 + 35 + 20 * targets.Count - 76, store.RootElement.GetProperty("Currency").GetInt32());
        // a day later the streak still stands; two days later it is broken, the longest stays
        Assert.Equal(1,
            JsonDocument.Parse(h.Run("--dump-stats", "--date", "26-12-25").stdout)
            .RootElement.GetProperty("currentDailyStreak").GetInt32());
        var later = JsonDocument.Parse(h.Run("--dump-stats", "--date", "26-12-26").stdout).RootElement;
        Assert.Equal((0, 1),
            (later.GetProperty("currentDailyStreak").GetInt32(), later.GetProperty("longestDailyStreak").GetInt32()));
        // the daily puzzle's words are filed under its day
        var words = JsonDocument.Parse(h.Run("--dump-words").stdout).RootElement.EnumerateArray()
            .Where(w => w.GetProperty("level").ValueKind == JsonValueKind.String).ToList();
        Assert.Equal(targets, words.Select(w => w.GetProperty("word").GetString()));
        Assert.All(words, w => Assert.Equal("daily 26-12-24", w.GetProperty("level").GetString()));
        Assert.All(words, w => Assert.False(string.IsNullOrEmpty(w.GetProperty("definition").GetString())));
    }
}
