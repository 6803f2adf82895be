/*
 * Plays one script that turns on ToggleHideWord in the settings, goes on to level 1 and dumps the
 * scene, then reads UI/Word from the dump. First throws when that object is missing, so the word
 * must be present yet inactive.
 */
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

public class HideWordTests
{
    [Fact]
    public void The_switch_turned_on_home_hides_the_word_on_the_level()
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "d.json");
        var (code, _, err) = host.RunWithInput(
            $"wait 1\npress Settings\npress ToggleHideWord\nframes 2\npress DoneButton\nwait 0.5\npress Play\nwait 2\n"
            + $"press Level1\nwait 4\ndump {dump}\n", "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        var word = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == "UI/Word");
        Assert.False(word.GetProperty("active").GetBoolean());
    }
}
