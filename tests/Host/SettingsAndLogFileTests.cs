/*
 * The first tests write a settings file into a HostRun's config folder and check what
 * SettingsFile.Load or a whole run makes of it. Another writes settings with SettingsFile and
 * loads them again. The log test starts the game twice with its state, data and config folders
 * redirected below the HostRun's root, then compares the two log files that remain.
 */
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Settings;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>Older settings files keep working;
/// the log is plain UTF-8 in the state folder and the last run's log is kept.</summary>
public class SettingsAndLogFileTests
{
    /// <summary>
    /// No row has the keys for muting in the background or for the window. The rows differ in the
    /// old "sound" key, which is absent, false or true.
    /// </summary>
    [Theory]
    [InlineData("""{ "gamePage": "https://example.org/a", "highContrast": true }""")]
    [InlineData("""{ "gamePage": "https://example.org/a", "sound": false, "highContrast": true }""")]
    [InlineData("""
        { "gamePage": "https://example.org/a", "sound": true, "highContrast": true, "colourSafeTrail": false }
        """)]
    public void A_settings_file_without_the_new_keys_or_with_the_old_sound_key_loads(string json)
    {
        using var host = new HostRun();
        Directory.CreateDirectory(host.ConfigDir);
        var path = Path.Combine(host.ConfigDir, "settings.json");
        File.WriteAllText(path, json);
        // Load returns the settings together with a problem text; null there means the file was
        // read without complaint.
        var (settings, problem) = SettingsFile.Load(host.ConfigDir);
        Assert.Null(problem);
        Assert.Equal("https://example.org/a", settings.GamePage);
        Assert.True(settings.HighContrast);
        // A key missing from the file leaves its default: off for this switch, and null for the
        // window's place.
        Assert.False(settings.MuteInBackground);
        Assert.Null(settings.Window);
        // reading leaves the file as it is; the old key switched nothing, and the next save leaves it out
        Assert.Equal(json, File.ReadAllText(path));
        Assert.DoesNotContain("\"sound\"", SettingsFile.Serialize(settings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_muted_old_settings_file_does_not_start_the_run_muted()
    {
        using var host = new HostRun();
        Directory.CreateDirectory(host.ConfigDir);
        File.WriteAllText(Path.Combine(host.ConfigDir, "settings.json"), """{ "sound": false }""");
        var dump = Path.Combine(host.Root, "home.json");
        // The script comes from a file here, and it dumps the scene shortly after the start so
        // that the initial sound button is seen.
        var (code, _, err) =
            host.Run("--headless", "--scene", "1", "--replay", host.File("s.txt", $"wait 0.2\ndump {dump}\n"));
        Assert.True(code == 0, err);
        var text = File.ReadAllText(dump);
        // Searches the raw text, so it depends on the dump writing "path" and "active" next to
        // each other without spaces.
        Assert.Contains("\"path\":\"Canvas/Sound/Mute\",\"active\":true", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_place_round_trips_through_the_settings_file()
    {
        using var host = new HostRun();
        // The four numbers all differ, so two fields swapped in writing or reading would be
        // noticed.
        var s = new GameSettings
        {
            Window = new WindowPlace
            {
                Width = 600,
                Height = 900,
                X = 40,
                Y = 30,
                Fullscreen = true
            }
        };
        // Write reports trouble as its result, and null means the file was written.
        Assert.Null(SettingsFile.Write(host.ConfigDir, SettingsFile.Serialize(s)));
        var (back, problem) = SettingsFile.Load(host.ConfigDir);
        Assert.Null(problem);
        Assert.Equal((600, 900, 40, 30, true),
            (back.Window!.Width, back.Window.Height, back.Window.X, back.Window.Y, back.Window.Fullscreen));
    }

    [Fact]
    public void The_log_lives_in_the_state_folder_without_a_byte_order_mark_and_keeps_the_last_run()
    {
        using var host = new HostRun();
        // All three folders lie below the test's own root, so the run neither reads nor changes
        // the files of the user who starts the tests.
        var env = new Dictionary<string, string>
        {
            ["XDG_STATE_HOME"] = Path.Combine(host.Root, "state"),
            ["XDG_DATA_HOME"] = Path.Combine(host.Root, "share"),
            ["XDG_CONFIG_HOME"] = Path.Combine(host.Root, "config"),
        };
        var folder = Path.Combine(host.Root, "state", "slatewise");
        // Each run stores its own number as the open level, which shows later which run a log
        // belongs to.
        for (int run = 1; run <= 2; run++)
        {
            var (code, _, err) = GameProcess.Run(
                new[] { "--headless", "--scene", "2", "--frames", "5", "--store-set", "openlevel=" + run },
                env: env, timeoutSeconds: 60);
            Assert.True(code == 0, err);
        }
        // After two runs the current log must come from run 2 and the previous one from run 1.
        var current = File.ReadAllBytes(Path.Combine(folder, "slatewise.log"));
        var previous = File.ReadAllBytes(Path.Combine(folder, "slatewise.previous.log"));
        // EF BB BF is the UTF-8 byte-order mark. The file is read as bytes because ReadAllText
        // would strip the mark and hide it.
        Assert.False(current.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }),
            "the log starts with a byte-order mark");
        // Takes the first line that gives the open level; First throws if the log has none, which
        // fails the test as well.
        Assert.StartsWith("Openlevel=2",
            System.Text.Encoding.UTF8.GetString(current).Split('\n')
            .First(l => l.StartsWith("Openlevel=", StringComparison.Ordinal)));
        Assert.Contains("Openlevel=1", System.Text.Encoding.UTF8.GetString(previous), StringComparison.Ordinal);
        // The data folder is redirected too, so a log written there by mistake would be found at
        // this path.
        Assert.False(File.Exists(Path.Combine(host.Root, "share", "slatewise", "slatewise.log")),
            "the log stays out of the data folder");
    }
}
