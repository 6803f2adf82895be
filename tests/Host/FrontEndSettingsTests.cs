/*
 * Writes a settings.json, runs the host for three frames on scene 1 with a fake window, and
 * compares the recorded accessibility values with the expected ones. The path is file,
 * HostMain.Run, then window.Drawn, so the file must exist before the run starts.
 */
using Slatewise.Host.Run;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The player's accessibility choices in settings.json reach the window that draws the game.</summary>
public class FrontEndSettingsTests
{
    private static FakeFrontEnd RunWith(HostRun host, string settingsJson)
    {
        // File.WriteAllText creates no folders, so the configuration folder has to be there first.
        Directory.CreateDirectory(host.ConfigDir);
        File.WriteAllText(Path.Combine(host.ConfigDir, "settings.json"), settingsJson);
        var window = new FakeFrontEnd();
        int code = HostMain.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", host.ConfigDir, "--scene", "1", "--frames", "3" },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null, window.Services);
        Assert.Equal(0, code);
        // Assert.All passes on an empty list, so without this check a run that drew nothing would
        // satisfy the caller.
        Assert.NotEmpty(window.Drawn);
        return window;
    }

    [Theory]
    [InlineData("{}", false, 1f, false, false)]
    [InlineData("{\"largeText\": true}", false, GameSession.LargeTextScale, false, false)]
    [InlineData("{\"reducedMotion\": true, \"highContrast\": true}", true, 1f, true, false)]
    [InlineData("{\"colourSafeTrail\": true}", false, 1f, false, true)]
    public void Each_setting_reaches_the_window_from_the_first_frame(string json,
        bool motion, float text, bool contrast, bool safe)
    {
        using var host = new HostRun();
        var window = RunWith(host, json);
        Assert.All(window.Drawn, d => Assert.Equal((motion, text, contrast, safe), d));
    }
}
