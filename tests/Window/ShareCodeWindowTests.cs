using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// "Share" and "Enter a code" in the real window: the code goes to the system clipboard with "Code
/// copied", and pasting it back with Ctrl+V plays its level.
/// </summary>
[Collection("window")]
public class ShareCodeWindowTests
{
    private readonly DisplayFixture fixture;
    public ShareCodeWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_shared_code_is_on_the_clipboard_and_pasting_it_plays_its_level()
    {
        var x = fixture.Display;
        using var host = new HostRun();
        string dump = Path.Combine(host.Root, "after.json");
        var script = host.File("share.txt", "wait 1\nkey S\nkey T\nkey O\nkey N\nkey E\nkey Space\nkey T\nkey O\n"
            + "key N\nkey E\npress MakeIt\nwait 0.2\npress Share\nwait 0.2\nkey Ctrl+V\nwait 3\ndump " + dump + "\n");
        var log = Path.Combine(host.Root, "game.log");
        using var game = new WindowedGame(x, log, "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
            "--scene", "57", "--window", "540x960", "--replay", script);
        Assert.Equal(0, game.WaitForExit(Patience));
        var lines = game.Log();
        Assert.Contains("notice: Code copied", lines);
        Assert.Contains(lines, l => l.StartsWith("copied to the clipboard: SW1-", StringComparison.Ordinal));
        Assert.Equal(56, new SceneDumpFile(dump).Scene);
    }
}
