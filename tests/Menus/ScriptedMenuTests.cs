/*
 * Each test starts the game through a HostRun, feeds it a script as input and judges it by exit
 * code, dump files and log. Play names the dump files, runs the script and returns the parsed
 * dumps, which Scene, Visible and Text then query. Scene, date, seed and stored values go in as
 * command line arguments, so a script can start in the middle of the game.
 */
using System.Text.Json.Nodes;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>The game's command line playing scripts through the menu scenes, headless.</summary>
public class ScriptedMenuTests
{
    /// <summary>Plays a script and returns each dump it wrote, in order.</summary>
    private static List<JsonObject> Play(HostRun run, string script, params string[] args)
    {
        int dumps = 0;
        // Gives each bare "dump" line its own file: dump0.json, dump1.json and so on. The query is
        // lazy, so `dumps` grows only while string.Join below reads the lines. They must be read
        // exactly once, and before the count is used, or the file numbers would no longer match.
        var lines = script.Split('\n')
            .Select(l => l.Trim() == "dump" ? "dump " + Path.Combine(run.Root, "dump" + dumps++ + ".json") : l);
        var all = new List<string> { "--headless", "--replay", "-" };
        all.AddRange(args);
        var (code, _, err) = run.RunWithInput(string.Join("\n", lines) + "\n", all.ToArray());
        Assert.True(code == 0, err);
        // ToList reads the files before Play returns, so the result does not depend on them
        // afterwards.
        return Enumerable.Range(0, dumps)
            .Select(i => JsonNode.Parse(File.ReadAllText(Path.Combine(run.Root, "dump" + i + ".json")))!.AsObject())
                .ToList();
    }

    private static int Scene(JsonObject dump) => dump["scene"]!.GetValue<int>();

    /// <summary>
    /// Single throws when the path is missing or occurs twice, so false means that the object is in
    /// the dump but not visible.
    /// </summary>
    private static bool Visible(JsonObject dump, string path) =>
        dump["objects"]!.AsArray().Single(o => o!["path"]!.GetValue<string>() == path)!["visible"]!.GetValue<bool>();

    private static string Text(JsonObject dump, string path) =>
        dump["objects"]!.AsArray().Single(o => o!["path"]!.GetValue<string>() == path)!["text"]!.GetValue<string>();

    [Fact]
    public void From_the_splash_to_the_map_and_back_home()
    {
        using var run = new HostRun();
        var dumps = Play(run, """
            wait 0.9
            dump
            wait 0.3
            dump
            press Play
            frames 2
            dump
            press Next
            dump
            press Back
            frames 2
            dump
            """);
        // In turn: the splash at 0.9 seconds, home at 1.2, the map after Play, the map again
        // because Next only turns its page, and home after Back.
        Assert.Equal(new[] { 0, 1, 2, 2, 1 }, dumps.Select(Scene));
        Assert.True(Visible(dumps[1], "Canvas/Tutorial/Hand1"));
        Assert.Equal("500", Text(dumps[1], "Canvas/CoinBar/Coins"));
        Assert.True(Visible(dumps[2], "Canvas/Pages/Page0/Level1/Fox"));
        Assert.True(Visible(dumps[3], "Canvas/Pages/Page1"));
        Assert.False(Visible(dumps[3], "Canvas/Pages/Page0"));
    }

    [Fact]
    public void From_the_splash_through_the_map_into_the_highest_unlocked_level()
    {
        using var run = new HostRun();
        // the first level whose scene layout is in the build (the level kinds arrive one by one)
        var (_, listing, _) = run.Run("--list-levels");
        var layouts = Path.Combine(AppContext.BaseDirectory, "data", "layouts");
        var level = JsonNode.Parse(listing)!.AsArray()
            .Select(l => (number: l!["number"]!.GetValue<int>(), type: l["type"]!.GetValue<string>()))
            .FirstOrDefault(l =>
                File.Exists(Path.Combine(layouts, Slatewise.Content.Scenes.SceneNumbers.LayoutForType(l.type))));
        // When no level matches, FirstOrDefault returns a tuple with number 0 rather than null, so
        // the number is what is tested.
        Assert.True(level.number > 0, "no level scene can be built yet");
        // HasPlayed=1 skips the first-run setup, which would store openlevel 1. The map then opens
        // on the chosen level's page, where its button can be pressed.
        var dumps = Play(run, $"""
            wait 1.2
            press Play
            frames 2
            dump
            press Level{level.number}
            frames 2
            dump
            """, "--store-set", "HasPlayed=1", "--store-set", "openlevel=" + level.number);
        Assert.Equal(new[] { 2, 4 + level.number }, dumps.Select(Scene));
        // Six levels share a page, so level 7 is looked for on Page1.
        Assert.True(Visible(dumps[0], $"Canvas/Pages/Page{(level.number - 1) / 6}/Level{level.number}/Fox"));
    }

    [Fact]
    public void The_wheel_is_spun_once_and_refused_for_the_rest_of_the_day()
    {
        using var run = new HostRun();
        var dumps = Play(run, """
            press DailyWheel
            frames 2
            dump
            press Spin
            wait 20
            dump
            press Home
            frames 2
            press DailyWheel
            frames 2
            dump
            """, "--scene", "1", "--date", "26-12-23", "--seed", "5", "--log", Path.Combine(run.Root, "log.txt"));
        // All three dumps show the wheel scene: before the spin, after it, and after going home
        // and coming back on the same date.
        Assert.Equal(new[] { 4, 4, 4 }, dumps.Select(Scene));
        Assert.True(Visible(dumps[0], "Canvas/Others/SpinButton"));
        Assert.False(Visible(dumps[0], "Canvas/Panel"));
        Assert.True(Visible(dumps[1], "Canvas/Panel"));
        Assert.False(Visible(dumps[1], "Canvas/Others"));
        int prize = int.Parse(File.ReadLines(Path.Combine(run.Root, "log.txt"))
            .Single(l => l.StartsWith("Prize: "))["Prize: ".Length..]);
        // HasPlayed is not set, so home's first run provides the 500 coins that the prize is added
        // to or, at 100, doubles.
        Assert.Equal((prize == 100 ? 1000 : 500 + prize).ToString(), Text(dumps[1], "Canvas/CoinBar/Coins"));
        Assert.True(Visible(dumps[2], "Canvas/Panel"));
        Assert.False(Visible(dumps[2], "Canvas/Others/SpinButton"));
    }

    /// <summary>
    /// `setdate1` holds the day of the last spin, and the wheel is closed only when that equals
    /// today's date. The last row crosses the end of a year.
    /// </summary>
    [Theory]
    [InlineData("26-12-23", "26-12-23", false)]
    [InlineData("26-12-23", "26-12-24", true)]
    [InlineData("26-12-31", "27-01-01", true)]
    public void The_wheel_opens_closed_on_the_day_of_the_last_spin_and_open_on_another(string spun,
        string today, bool open)
    {
        using var run = new HostRun();
        var dump =
            Play(run, "frames 2\ndump", "--scene", "4", "--date", today, "--store-set", "setdate1=" + spun).Single();
        Assert.Equal(open, Visible(dump, "Canvas/Others/SpinButton"));
        Assert.Equal(!open, Visible(dump, "Canvas/Panel"));
    }

    [Fact]
    public void A_seeded_spin_pays_the_same_prize_every_time()
    {
        // Each call plays in its own HostRun. With a shared store the first spin would close the
        // wheel for that date, and the second run would log no prize.
        string Prize()
        {
            using var run = new HostRun();
            Play(run, "frames 2\npress Spin\nwait 20", "--scene", "4", "--date", "26-12-23", "--seed", "11",
                "--log", Path.Combine(run.Root, "log.txt"));
            return File.ReadLines(Path.Combine(run.Root, "log.txt")).Single(l => l.StartsWith("Prize: "));
        }
        Assert.Equal(Prize(), Prize());
    }
}
