/*
 * Drives the game through HostRun, passing options as arguments and reading back the exit code,
 * standard output and standard error. For the streak test, Solve asks SolveScript for a replay
 * script built from the day's own target list, plays it headless, then reads the store back
 * through a second command. The runs share one HostRun because the streak is carried from one date
 * to the next in its store. The other tests check the daily listing and the refusal of bad
 * options.
 */
using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>The daily puzzle through the command line: solving it on given dates, and what that stores.</summary>
public class DailyPuzzleTests
{
    /// <summary>
    /// The targets come from the game's own --list-daily output, so no answers are written down
    /// here. The 3.2 s wait outlasts the goal notice, which blocks the board for three seconds, and
    /// the last 5 s let the level finish before the script ends.
    /// </summary>
    private static string SolveScript(HostRun h, string day)
    {
        var (code, json, err) = h.Run("--list-daily", day);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(json);
        var sb = new StringBuilder("wait 3.2\n");
        foreach (var t in doc.RootElement.GetProperty("targets").EnumerateArray())
            sb.Append("spell ").Append(t.GetString()).Append("\nwait 1.2\n");
        sb.Append("wait 5\n");
        return sb.ToString();
    }

    private static JsonElement Solve(HostRun h, string day)
    {
        var (rc, _, err) = h.RunWithInput(SolveScript(h, day), "--headless", "--daily", "--date", day, "--replay", "-");
        Assert.True(rc == 0, $"{day}: exit {rc}: {err}");
        // A separate run reads the store, so only what the replay really saved is seen. The
        // element is cloned because the document is disposed on return.
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        return store.RootElement.Clone();
    }

    [Fact]
    public void The_streak_grows_by_day_counts_a_day_once_restarts_after_a_missed_day_and_ignores_a_clock_set_back()
    {
        using var h = new HostRun();
        // a player who has been home: a start straight into the daily puzzle sets up a first run otherwise
        h.Run("--store-set", "HasPlayed=1", "--store-set", "openlevel=5", "--store-set", "stars3=2", "--dump-store");
        (string Day, int Streak, int Best, string Last)[] table =
        [
            ("26-12-01", 1, 1, "26-12-01"),
            ("26-12-02", 2, 2, "26-12-02"),
            ("26-12-02", 2, 2, "26-12-02"), // twice in a day counts once
            ("26-12-03", 3, 3, "26-12-03"),
            ("26-12-05", 1, 3, "26-12-05"), // the 4th was missed
            ("26-11-30", 1, 3, "26-12-05"), // a clock set back neither lengthens nor breaks it
            ("26-12-06", 2, 3, "26-12-06"),
        ];
        // The rows must run in this order, since each expected streak and best builds on what the
        // earlier rows stored.
        foreach (var (day, streak, best, last) in table)
        {
            var store = Solve(h, day);
            Assert.Equal(streak, store.GetProperty("dailystreak").GetInt32());
            Assert.Equal(best, store.GetProperty("dailybest").GetInt32());
            Assert.Equal(last, store.GetProperty("dailylast").GetString());
            Assert.InRange(store.GetProperty("dailystars" + day).GetInt32(), 1, 3);
            // the numbered levels' keys are never touched
            Assert.Equal(5, store.GetProperty("openlevel").GetInt32());
            // Daily stars go under keys such as dailystars26-12-01, which do not begin with
            // "stars", so stars3 from the setup must remain the one match.
            Assert.Equal(["stars3"],
                store.EnumerateObject().Select(p => p.Name)
                .Where(n => n.StartsWith("stars", StringComparison.Ordinal)));
        }
        var final = h.Run("--dump-store").stdout;
        // Day d of a month is bit d - 1, so days 1, 2, 3, 5 and 6 give 1 + 2 + 4 + 16 + 32 = 55.
        using var doc = JsonDocument.Parse(final);
        // days 1, 2, 3, 5 and 6 of December; the 30th of November on its own month
        Assert.Equal(0b110111, doc.RootElement.GetProperty("dailydays26-12").GetInt32());
        Assert.Equal(1 << 29, doc.RootElement.GetProperty("dailydays26-11").GetInt32());
    }

    [Fact]
    public void The_daily_puzzle_of_a_date_is_an_open_board_listed_like_a_level_and_the_same_every_time()
    {
        using var h = new HostRun();
        var first = h.Run("--list-daily", "27-01-15");
        var again = h.Run("--list-daily", "27-01-15");
        var other = h.Run("--list-daily", "27-01-16");
        Assert.Equal(0, first.code);
        Assert.Equal(first.stdout, again.stdout);
        Assert.NotEqual(first.stdout, other.stdout);
        using var doc = JsonDocument.Parse(first.stdout);
        var e = doc.RootElement;
        Assert.Equal("open", e.GetProperty("type").GetString());
        Assert.Equal(54, e.GetProperty("scene").GetInt32());
        foreach (var field in new[] { "number", "letters", "targets", "extras", "title" })
            Assert.True(e.TryGetProperty(field, out _), field);
    }

    /// <summary>
    /// Each string is split at spaces, so no single argument may contain one. 1-10001 is one level
    /// over the limit. The two ranges given together ask for 2 + 2147483647 levels, a sum that
    /// would wrap to a negative int and slip under the limit.
    /// </summary>
    [Theory]
    [InlineData("--list-daily 26-02-30", "--list-daily")]
    [InlineData("--list-daily tomorrow", "--list-daily")]
    [InlineData("--list-levels 5-2", "--list-levels")]
    [InlineData("--list-levels 0-3", "--list-levels")]
    [InlineData("--list-levels 1-2000000000", "at most 10000")]
    [InlineData("--list-levels 1-10001", "at most 10000")]
    [InlineData("--list-levels 2147483646-2147483647 --list-levels=1-2147483647", "at most 10000")]
    [InlineData("--daily --level 3", "--daily")]
    public void Bad_daily_and_range_options_name_themselves_and_exit_2(string args, string named)
    {
        using var h = new HostRun();
        var (code, _, err) = h.Run(args.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(named, err);
    }
}
