/*
 * Plays the same keys on level 7 twice, each time with 50 coins and fresh folders, and compares
 * the coins and the letters left in two rows of slots. The first run takes them as "key" lines of
 * a script and is read from a scene dump. The second runs HostMain in this process with a
 * FakeFrontEnd that supplies the keys frame by frame, and is read from the live scene. Both must
 * wait equally long before and after the keys.
 */
using System.Globalization;
using System.Text.Json;
using Slatewise.Host.Run;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>A script's <c>key</c> lines and the window's key presses are one and the same to the game.</summary>
public class ScriptKeysAreWindowKeysTests
{
    /// <summary>
    /// The rows mix letters with corrections, including Backspace and Enter pressed before there is
    /// any letter.
    /// </summary>
    [Theory]
    [InlineData("T I M E Enter")]
    [InlineData("T I M Backspace E Enter")]
    [InlineData("M I Backspace Backspace T I E Space W T I M E")]
    [InlineData("Backspace Enter E M I T Space")]
    public void The_same_keys_in_a_script_and_in_the_window_end_the_same(string keys)
    {
        var names = keys.Split(' ');
        // Starts the game once more on the host's folders, so it has to come after the run it asks
        // about has ended.
        int Coins(HostRun host) =>
            JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement.GetProperty("Currency").GetInt32();
        static string Rows(Slatewise.Platform.Scene.SceneWorld w) => string.Join("|", new[] { "Three", "Four" }
            .Select(r => string.Concat(w.Find("Slots/" + r)!.Children
                .Select(c => c.Get<Slatewise.Platform.Scene.TextMesh>()!.text))));

        using var scripted = new HostRun();
        var dump = Path.Combine(scripted.Root, "d.json");
        var (code, _, err) = scripted.RunWithInput("wait 3.2\n"
            + string.Concat(names.Select(k => $"key {k}\n")) + $"wait 6\ndump {dump}\n",
            "--headless", "--level", "7", "--store-set", "Currency=50", "--replay", "-");
        Assert.True(code == 0, err);
        var objects =
            JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("objects").EnumerateArray().ToList();
        // Two slashes limit the match to the slots themselves, as in "Slots/Three/Slot1", and
        // leave out objects below them.
        string Row(string r) => string.Concat(objects
            .Where(o => o.GetProperty("path").GetString()!.StartsWith($"Slots/{r}/Slot", StringComparison.Ordinal)
                && o.GetProperty("path").GetString()!.Count(c => c == '/') == 2)
            .Select(o => o.GetProperty("text").GetString()));
        var byScript = (Coins(scripted), Row("Three") + "|" + Row("Four"));

        using var windowed = new HostRun();
        var window = new FakeFrontEnd();
        string shown = "";
        // Overwritten at each draw that has the rows, so it ends up holding the last state drawn
        // even if the scene is gone when Run returns.
        window.OnDraw = run => { if (run.World?.Find("Slots/Three") != null) shown = Rows(run.World); };
        // Empty frames that match the script's first wait: 3.2 seconds at 60 frames a second are
        // 192. The 360 frames after the keys match its "wait 6".
        for (int i = 0; i < 192; i++) window.KeysPerFrame.Enqueue([]);
        foreach (var k in names) window.KeysPerFrame.Enqueue([k]);
        Assert.Equal(0,
            HostMain.Run(new[] { "--data-dir", windowed.DataDir, "--config-dir", windowed.ConfigDir, "--level", "7",
                "--store-set", "Currency=50",
                "--frames", (192 + names.Length + 360).ToString(CultureInfo.InvariantCulture) },
            () => window, TextWriter.Null, TextWriter.Null, TextReader.Null));

        // Without this, two runs that both ignored the keys would agree and pass.
        Assert.NotEqual(50, byScript.Item1); // something was found
        Assert.Equal(byScript, (Coins(windowed), shown));
    }
}
