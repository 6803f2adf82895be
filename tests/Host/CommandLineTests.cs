/*
 * Checks the command line from the outside: exit codes, messages on standard error and what the
 * store holds afterwards. Most tests run the game through a HostRun, and those about stored values
 * read them back with --dump-store, often in a second run on the same HostRun. The range test
 * calls the option parser directly, and the data folder test calls the host's entry point with its
 * own writers. The codes expected are 0 for success, 1 for a folder that can't be written and 2
 * for bad input.
 */
using System.Text.Json;
using Slatewise.Host.CommandLine;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs the bad arguments with the text the message must contain. In "--scene 1
    /// --level 1" both options are well formed and the second is the one named.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--scene x", "--scene")]
    [InlineData("--scene -1", "--scene")]
    [InlineData("--level 0", "--level")]
    [InlineData("--frames", "--frames")]
    [InlineData("--date 2026-12-23", "--date")]
    [InlineData("--date 26-13-01", "--date")]
    [InlineData("--window 540by960", "--window")]
    [InlineData("--store-set novalue", "--store-set")]
    [InlineData("--headless=yes", "--headless")]
    [InlineData("--own-pace=yes", "--own-pace")]
    [InlineData("--scene 1 --level 1", "--level")]
    [InlineData("--scene 999", "--scene")]
    [InlineData("stray", "stray")]
    public void A_bad_option_names_itself_exits_2_and_stores_nothing(string args, string named)
    {
        using var h = new HostRun();
        // The valid --store-set comes first, so a run that stored values while still reading
        // options would leave Currency behind. Splitting on spaces means a row can't hold an
        // argument that contains one.
        var (code, _, err) = h.Run(("--store-set Currency=7 " + args).Split(' '));
        Assert.Equal(2, code);
        Assert.Contains(named, err);
        Assert.Single(err.Trim().Split('\n'));
        var (_, dump, _) = h.Run("--dump-store");
        Assert.DoesNotContain("Currency", dump);
    }

    [Theory]
    [InlineData("jump 1 2", 1, "unknown command")]
    [InlineData("wait 0.5\nwait soon", 2, "soon")]
    [InlineData("# comment\n\ndown 10", 3, "down")]
    [InlineData("frames -3", 1, "-3")]
    [InlineData("spell CAT 0", 1, "frame")]
    [InlineData("up now", 1, "up")]
    [InlineData("key F99", 1, "'F99' is not a key")]
    [InlineData("key A\nkey \u00e9", 2, "is not a key")]
    [InlineData("key Ctrl+", 1, "'Ctrl+' is not a key")]
    [InlineData("key ctrl+H", 1, "'ctrl+H' is not a key")]
    [InlineData("key Ctrl+F1", 1, "'Ctrl+F1' is not a key")]
    [InlineData("key -1", 1, "'-1' is not a key")]
    [InlineData("key a", 1, "'a' is not a key")]
    [InlineData("key 5", 1, "'5' is not a key")]
    public void A_bad_script_line_is_named_with_its_number_and_nothing_is_stored(string script, int line, string named)
    {
        using var h = new HostRun();
        // The replay name "-" takes the script from standard input.
        var (code, _, err) = h.RunWithInput(script, "--headless", "--replay", "-", "--store-set", "Currency=9");
        Assert.Equal(2, code);
        Assert.Contains($"script line {line}", err);
        Assert.Contains(named, err);
        Assert.DoesNotContain("Currency", h.Run("--dump-store").stdout);
    }

    [Fact]
    public void Stored_values_parse_as_integers_when_they_can_and_dump_as_one_json_object()
    {
        using var h = new HostRun();
        var (code, stdout, _) = h.Run("--store-set", "Currency=500", "--store-set", "setdate1=26-12-23",
            "--store-set", "odd=12x", "--dump-store");
        Assert.Equal(0, code);
        // Parse throws if anything but white space follows the first JSON value, so this also
        // proves that the output is a single document.
        using var doc = JsonDocument.Parse(stdout);
        Assert.Equal(500, doc.RootElement.GetProperty("Currency").GetInt32());
        Assert.Equal("26-12-23", doc.RootElement.GetProperty("setdate1").GetString());
        // GetString throws on a JSON number, so "12x" must have stayed text although it begins
        // with digits.
        Assert.Equal("12x", doc.RootElement.GetProperty("odd").GetString());
    }

    [Fact]
    public void The_video_button_pressed_at_the_largest_balance_but_two_stores_the_largest()
    {
        using var h = new HostRun();
        var (code, _, err) = h.RunWithInput("wait 0.5\npress Playvideo\nwait 0.2\n",
            "--store-set", "Currency=2147483645", "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(h.Run("--dump-store").stdout);
        // The start is 2147483645, two below the largest int. A sum that wrapped to a negative
        // number would fail here, and one past the int range would make GetInt32 throw.
        Assert.Equal(2147483647, doc.RootElement.GetProperty("Currency").GetInt32());
    }

    /// <summary>
    /// Both ends count: 2147483647 - 2147482648 + 1 = 1000, with the upper end at the largest int.
    /// </summary>
    [Theory]
    [InlineData("1-1000", 1, 1000)]
    [InlineData("2147482648-2147483647", 2147482648, 2147483647)]
    [InlineData("7-7", 7, 7)]
    public void A_range_of_up_to_a_thousand_levels_is_taken(string range, long from, long to)
    {
        Assert.Equal(((int)from, (int)to), Options.Parse(new[] { "--list-levels", range }).LevelRange);
    }

    [Fact]
    public void Help_and_version_exit_0()
    {
        using var h = new HostRun();
        Assert.Equal(0, h.Run("--help").code);
        var (code, stdout, _) = h.Run("--version");
        Assert.Equal(0, code);
        Assert.StartsWith("Slatewise ", stdout);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_stops_the_game_with_exit_1()
    {
        using var h = new HostRun();
        // A regular file stands where a parent folder is needed, so creating "sub" fails whatever
        // rights the user has.
        var blocker = h.File("not-a-folder", "x");
        var o = new StringWriter();
        var e = new StringWriter();
        int code = Slatewise.Host.Run.HostMain.Run(new[] { "--data-dir", Path.Combine(blocker, "sub"),
                "--config-dir", h.ConfigDir, "--headless", "--frames", "1" },
            null, o, e, new StringReader(""));
        Assert.Equal(1, code);
        Assert.Contains("data folder", e.ToString());
    }

    [Fact]
    public void A_bad_settings_file_gives_a_clear_message_the_defaults_and_is_left_alone()
    {
        using var h = new HostRun();
        Directory.CreateDirectory(h.ConfigDir);
        var path = Path.Combine(h.ConfigDir, "settings.json");
        // The closing brace is left out, so the text is not valid JSON.
        File.WriteAllText(path, "{ \"gamePage\": 12 ");
        var (code, _, err) = h.Run("--headless", "--scene", "0", "--frames", "1");
        Assert.Equal(0, code);
        Assert.Contains("Settings file", err);
        Assert.Equal("{ \"gamePage\": 12 ", File.ReadAllText(path));
    }
}
