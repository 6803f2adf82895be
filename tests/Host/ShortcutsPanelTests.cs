/*
 * Opens the keyboard shortcuts panel in a scripted run, dumps the scene while it should be open
 * and again after it should have closed, and compares the two dumps. Shown and Texts read those
 * dump files; both count only visible objects.
 */
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The keyboard shortcuts: from the settings or with F1 on any scene, closed by Done or Escape.</summary>
public class ShortcutsPanelTests
{
    /// <summary>
    /// A panel that is missing from the dump and one that is there but hidden both count as not
    /// shown.
    /// </summary>
    private static bool Shown(string dump) =>
        JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray()
            .Any(o => o.GetProperty("name").GetString() == "ShortcutsPanel" && o.GetProperty("visible").GetBoolean());

    /// <summary>
    /// Joins the visible texts with "|", so that the test can look for a whole text and not just a
    /// part of one.
    /// </summary>
    private static string Texts(string dump) => string.Join("|",
        JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("visible").GetBoolean() && o.TryGetProperty("text", out _))
            .Select(o => o.GetProperty("text").GetString()));

    [Theory]
    [InlineData("1", "press Settings\nframes 2\npress ShowShortcuts", "key Escape")]
    [InlineData("1", "key F1", "press Close")]
    [InlineData("2", "key F1", "key Escape")]
    public void It_opens_lists_the_keys_and_closes(string scene, string open, string close)
    {
        using var host = new HostRun();
        string open1 = Path.Combine(host.Root, "open.json"), closed = Path.Combine(host.Root, "closed.json");
        // Both dumps come from one run. The 30 frames before each give the panel half a second at
        // 1/60 s to open or close.
        var (code, _, err) = host.RunWithInput($"wait 1\n{open}\nframes 30\ndump {open1}\n{close}\nframes 30\n"
            + $"dump {closed}\n", "--headless", "--scene", scene, "--replay", "-");
        Assert.True(code == 0, err);
        Assert.True(Shown(open1), "the shortcuts panel is not shown");
        var texts = Texts(open1);
        foreach (var key in new[] { "Ctrl+H", "Ctrl+C", "Ctrl+S", "Ctrl+1 to Ctrl+4", "F1", "Ctrl+Q", "F11" })
            Assert.Contains("|" + key + "|", "|" + texts + "|", StringComparison.Ordinal);
        Assert.False(Shown(closed), "the shortcuts panel stayed open");
    }
}
