using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>Ctrl+Q ends the game at once, keeping everything played, as closing the window does.</summary>
public class QuitKeyTests
{
    [Theory]
    [InlineData("Ctrl+Q", true)]
    [InlineData("Q", false)] // a plain Q is a letter on the board
    public void Ctrl_q_quits_and_keeps_the_level_just_cleared(string key, bool quits)
    {
        using var host = new HostRun();
        var after = Path.Combine(host.Root, "after.json");
        var (code, _, err) = host.RunWithInput(
            $"wait 3.5\nspell OX\nwait 1.2\nspell BOX\nwait 5\nkey {key}\nframes 2\ndump {after}\n",
            "--headless", "--level", "1", "--replay", "-");
        Assert.True(code == 0, err);
        // the lines after the key ran only when the game went on
        Assert.Equal(!quits, File.Exists(after));
        var store = JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement;
        Assert.True(store.GetProperty("stars1").GetInt32() >= 1, store.ToString());
        Assert.Equal(2, store.GetProperty("openlevel").GetInt32());
    }
}
