/*
 * Drives a whole headless game run from a script, dumps the resulting scene as JSON and checks the
 * panel geometry in that dump. The run has to exit with code 0 before the dump is read, and the
 * text helpers come from WideScreenTests.
 */
using System.Text.Json;
using Slatewise.Tests.Support;
using Slatewise.Tests.Window;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>A panel the host builds in code (settings) in the landscape layout of a wide window
/// (headless runs show no share panel).</summary>
public class WidePanelTests
{
    [Theory]
    [InlineData("Settings", "SettingsLayer")]
    public void A_panel_covers_the_wide_screen_and_its_texts_fit_it_without_overlapping(string button, string layer)
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "dump.json");
        var (code, _, err) = host.RunWithInput($"wait 1\npress {button}\nframes 2\ndump {dump}\n",
            "--headless", "--scene", "1", "--window", "1280x720", "--replay", "-");
        Assert.True(code == 0, err);
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        // Exactly one slash after the layer name means a direct child of the layer; Single fails
        // if there is none or more than one.
        var panel = root.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString()!.Count(c => c == '/') == 1
            && o.GetProperty("path").GetString()!.StartsWith(layer + "/", StringComparison.Ordinal));
        // Dump rects are in layout units: the 1280x720 window measures 960 by 540 here.
        Assert.Equal(new[] { 0f, 0f, 960f, 540f },
            panel.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        var texts = WideScreenTests.VisibleTexts(root)
            .Where(t => t.Path.StartsWith(layer + "/", StringComparison.Ordinal)).ToList();
        // An empty list would pass both checks below.
        Assert.True(texts.Count >= 4);
        Assert.All(texts, t =>
            Assert.True(t.X >= 0 && t.Y >= 0 && t.X + t.W <= 960 && t.Y + t.H <= 540, t.Path + " leaves the screen"));
        Assert.Empty(WideScreenTests.Overlaps(texts));
    }
}
