/*
 * Drives the game host with short scripts and checks the settings panel from the outside: in the
 * saved settings.json, in JSON dumps of the scene's objects and, in two tests, in the frames
 * recorded by a fake window. Each test makes its own HostRun, whose folders last across runs, so a
 * second run in the same test starts from what the first one saved. Scripts go in as input text
 * with "--replay -", or as a script file where HostMain.Run is called directly with an empty
 * reader.
 */
using System.Text.Json;
using Slatewise.Host.Run;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The settings panel of the home scene: its switches, how they are saved, and Escape.</summary>
public class SettingsPanelTests
{
    /// <summary>
    /// Reads the file anew on each call, so it sees the latest save. It throws when the file is
    /// missing, which makes a call a check that something was saved at all.
    /// </summary>
    private static JsonElement Saved(HostRun host) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(host.ConfigDir, "settings.json"))).RootElement;

    /// <summary>
    /// Returns the first object with this name. An absent object fails the test with its name, so
    /// asserting "visible" is false through this helper also demands that the object is in the
    /// dump.
    /// </summary>
    private static JsonElement Dumped(string file, string name)
    {
        foreach (var o in JsonDocument.Parse(File.ReadAllText(file))
            .RootElement.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("name").GetString() == name) return o;
        throw new Xunit.Sdk.XunitException("no object " + name + " in the dump");
    }

    [Theory]
    [InlineData("ToggleLargeText", "largeText", "LargeTextState")]
    [InlineData("ToggleHighContrast", "highContrast", "HighContrastState")]
    [InlineData("ToggleReducedMotion", "reducedMotion", "ReducedMotionState")]
    [InlineData("ToggleColourSafeTrail", "colourSafeTrail", "ColourSafeTrailState")]
    [InlineData("ToggleClickToSelect", "clickToSelect", "ClickToSelectState")]
    [InlineData("ToggleOwnPace", "ownPace", "OwnPaceState")]
    public void A_switch_turns_its_setting_on_saves_it_and_says_so(string operation, string key, string stateLabel)
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "dump.json");
        // The frames after the press let the panel open before the switch is pressed, and the last
        // two let the change reach the label before the dump is taken.
        var (code, _, err) = host.RunWithInput(
            $"wait 1\npress Settings\nframes 2\npress {operation}\nframes 2\ndump {dump}\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        Assert.True(Saved(host).GetProperty(key).GetBoolean());
        Assert.Equal("On", Dumped(dump, stateLabel).GetProperty("text").GetString());
        // A leftover .tmp file in the settings folder would mean that a save did not finish
        // tidily.
        Assert.Empty(Directory.GetFiles(host.ConfigDir, "*.tmp"));
    }

    [Fact]
    public void Switching_twice_turns_it_off_again_and_the_next_run_opens_with_the_saved_choice()
    {
        using var host = new HostRun();
        // High contrast is pressed twice and reduced motion once, so the file must end with false
        // and true. The second switch shows that turning one back off does not disturb another.
        host.RunWithInput("wait 1\npress Settings\npress ToggleHighContrast\nframes 1\n"
            + "press ToggleHighContrast\nframes 1\npress ToggleReducedMotion\nframes 1\n",
            "--headless", "--scene", "1", "--replay", "-");
        // GetProperty throws on a missing key, so "off" has to be written out as false, not left
        // out.
        Assert.False(Saved(host).GetProperty("highContrast").GetBoolean());
        Assert.True(Saved(host).GetProperty("reducedMotion").GetBoolean());

        var dump = Path.Combine(host.Root, "dump.json");
        // Same host, so same settings folder. No switch is pressed here, so the labels can only
        // show what was loaded from the file.
        host.RunWithInput($"wait 1\npress Settings\nframes 1\ndump {dump}\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.Equal("On", Dumped(dump, "ReducedMotionState").GetProperty("text").GetString());
        Assert.Equal("Off", Dumped(dump, "HighContrastState").GetProperty("text").GetString());
    }

    /// <summary>
    /// Null stands for no file at all. The other case is an older file with a "sound" key that must
    /// be dropped on the next save, and a reducedMotion value that must survive it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{ "gamePage": "", "sound": false, "reducedMotion": true }""")]
    public void A_run_that_changes_no_setting_leaves_the_file_as_it_was_and_the_first_change_writes_it(string? old)
    {
        using var host = new HostRun();
        // The folder has to exist before the test can put a file in it, since the host has not run
        // yet.
        Directory.CreateDirectory(host.ConfigDir);
        var path = Path.Combine(host.ConfigDir, "settings.json");
        if (old != null) File.WriteAllText(path, old);
        var (code, _, err) = host.RunWithInput("wait 1\npress Settings\nframes 2\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        // Compares the raw text, so even a rewrite with equal values but other spacing fails. With
        // old as null, the check is that no file was created.
        Assert.Equal(old, File.Exists(path) ? File.ReadAllText(path) : null);

        host.RunWithInput("wait 1\npress Settings\npress ToggleOwnPace\nframes 2\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.True(Saved(host).GetProperty("ownPace").GetBoolean());
        // With the old file the value true is carried over; without a file the default false is
        // written. Either way the key must be present, or GetProperty throws.
        Assert.Equal(old != null, Saved(host).GetProperty("reducedMotion").GetBoolean());
        Assert.False(Saved(host).TryGetProperty("sound", out _), "the old key was written again");
    }

    [Fact]
    public void A_settings_file_that_failed_to_load_is_never_overwritten()
    {
        using var host = new HostRun();
        Directory.CreateDirectory(host.ConfigDir);
        var path = Path.Combine(host.ConfigDir, "settings.json");
        // Cut off in the middle of "true", so it cannot be parsed as JSON.
        const string broken = "{ \"largeText\": tru";
        File.WriteAllText(path, broken);
        var dump = Path.Combine(host.Root, "dump.json");
        var (code, _, _) = host.RunWithInput($"wait 1\npress Settings\npress ToggleLargeText\nframes 2\ndump {dump}\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.Equal(0, code);
        // The text must be the same to the last character although a switch was pressed, so that a
        // player can still repair the file by hand.
        Assert.Equal(broken, File.ReadAllText(path));
        // the choice still holds for this run, and the panel says it will not be kept
        Assert.Equal("On", Dumped(dump, "LargeTextState").GetProperty("text").GetString());
        Assert.True(Dumped(dump, "NotSaved").GetProperty("visible").GetBoolean());
    }

    [Fact]
    public void Escape_closes_the_panel_and_stays_on_the_home_scene()
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "dump.json");
        host.RunWithInput($"wait 1\npress Settings\nframes 1\nkey Escape\nframes 2\ndump {dump}\n",
            "--headless", "--scene", "1", "--replay", "-");
        // The panel must still be listed in the dump, only not visible: Dumped throws if it is
        // gone.
        Assert.False(Dumped(dump, "SettingsPanel").GetProperty("visible").GetBoolean());
        Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void A_switch_changes_what_the_window_draws_in_the_same_run()
    {
        using var host = new HostRun();
        var window = new FakeFrontEnd();
        var script = host.File("s.txt", "wait 1\npress Settings\nframes 1\npress ToggleHighContrast\nframes 2\n");
        // Runs the host in this process so that the fake window can be inspected afterwards.
        // Standard input is empty here, which is why the script is passed as a file.
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", host.ConfigDir, "--scene", "1", "--replay", script },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null, window.Services);
        Assert.Equal(0, code);
        // The first drawn frame comes before the press and the last one after it, so the pair
        // shows the change taking effect without a restart.
        Assert.False(window.Drawn[0].contrast);
        Assert.True(window.Drawn[^1].contrast);
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_written_keeps_the_choice_for_the_run_and_says_so_once()
    {
        using var host = new HostRun();
        // the settings "folder" is a file: nothing can be created in it
        File.WriteAllText(Path.Combine(host.Root, "blocked"), "");
        // A path below an ordinary file can never be created as a folder, so saving fails without
        // any need to change permissions.
        var config = Path.Combine(host.Root, "blocked", "config");
        var window = new FakeFrontEnd();
        // The half second after the press leaves about 30 frames at 1/60 s in which a save retried
        // on every frame would repeat its message and break the check for a single line.
        var script = host.File("s.txt", "wait 1\npress Settings\nframes 1\npress ToggleReducedMotion\nwait 0.5\n");
        var err = new StringWriter();
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", config, "--scene", "1", "--replay", script },
            () => window, TextWriter.Null, err, TextReader.Null, window.Services);
        Assert.Equal(0, code);
        Assert.True(window.Drawn[^1].motion);
        Assert.Single(err.ToString().Split('\n'), l =>
            l.Contains("Settings could not be saved", StringComparison.Ordinal));
    }
}
