using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>
/// A first start straight into a scene past home counts as having passed home: what it stores (a cleared
/// level, the values set on the command line) stands at the next start through home.
/// </summary>
public class StartPastHomeTests
{
    public static TheoryData<string[], string, int, int> Starts() => new()
    {
        // the first start, its script, then after a start through home: "openlevel", "Currency"
        { new[] { "--level", "1" }, "wait 3.2\nspell OX\nwait 1.2\nspell BOX\nwait 5\n", 2, 525 },
        { new[] { "--level", "2", "--store-set", "openlevel=6" }, "wait 1\n", 6, 500 },
        { new[] { "--scene", "2", "--store-set", "Currency=37" }, "wait 1\n", 1, 37 },
        { new[] { "--daily", "--date", "26-12-24" }, "wait 1\n", 1, 500 },
        // home itself sets up the first run after the values set: it unlocks level 1 again, as it always did
        { new[] { "--scene", "1", "--store-set", "openlevel=9" }, "wait 1\n", 1, 500 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void What_the_first_start_stored_stands_after_home(string[] first, string script, int open, int coins)
    {
        using var h = new HostRun();
        var (code, _, err) = h.RunWithInput(script, [.. first, "--headless", "--replay", "-"]);
        Assert.True(code == 0, err);
        (code, _, err) = h.RunWithInput("wait 3\n", "--headless", "--replay", "-"); // splash, then home
        Assert.True(code == 0, err);
        using var store = JsonDocument.Parse(h.Run("--dump-store").stdout);
        var root = store.RootElement;
        Assert.Equal(1, root.GetProperty("HasPlayed").GetInt32());
        Assert.Equal(open, root.GetProperty("openlevel").GetInt32());
        Assert.Equal(coins, root.GetProperty("Currency").GetInt32());
        if (first[0] == "--level" && first[1] == "1")
            Assert.True(root.GetProperty("stars1").GetInt32() is >= 1 and <= 3);
    }
}
