/*
 * SettingTable lists the settings, and these tests hold it against the three places that depend on
 * it. The serialized file must have the same names, a click on a switch's row must reach the
 * running game and then the saved file, and the rows that SettingRows composes must fit the
 * settings card. The last check works on panel data alone, with made-up switches added, and RectOf
 * turns each object into edges for it.
 */
using System.Text.Json;
using Slatewise.Host.Panels;
using Slatewise.Host.Settings;
using Slatewise.Platform.Data;
using Slatewise.Platform;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The table of settings: the file's keys, the panel's rows made from it, the game reading it live.</summary>
public class SettingTableTests
{
    [Fact]
    public void Each_setting_is_stored_under_its_name_in_the_file()
    {
        var keys = JsonDocument.Parse(SettingsFile.Serialize(new GameSettings())).RootElement
            .EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
        // Both sides are sorted, so order does not matter, but a name missing from either the
        // table or the file fails.
        Assert.Equal(SettingTable.All.Select(s => s.Name).Order(StringComparer.Ordinal), keys);
    }

    [Fact]
    public void Each_switch_turned_on_the_panel_is_what_the_game_reads_from_then_on_and_is_saved()
    {
        using var host = new HostRun();
        var h = new Harness();
        h.Load("""{ "name": "home", "objects": [ { "name": "Canvas", "ui": true } ] }""");
        // One object serves as the values the game reads and as the panel that changes them, so a
        // click is visible without any copying.
        var settings = new HostSettings(new GameSettings(), host.ConfigDir, canSave: true) { Run = h.Run };
        h.Run.Settings = new RunSettings { Values = settings, Panel = settings };
        h.Run.Settings.Panel.Show();
        h.Frame();
        foreach (var s in SettingTable.Switches)
        {
            // Each switch must be off before its click, otherwise the click would turn it off and
            // the next check would say little. This relies on all switches being off in new
            // GameSettings.
            Assert.False(h.Run.Settings.IsOn(s.Name), s.Name);
            h.Click("SettingsLayer/SettingsPanel/Card/" + s.RowName);
            Assert.True(h.Run.Settings.IsOn(s.Name), s.Name + " was not seen on");
            Assert.Contains("setting " + s.RowName + " on", h.Log.Lines);
        }
        // An unknown name reads as off and does not throw.
        Assert.False(h.Run.Settings.IsOn("noSuchSwitch"));
        // the addresses too are read where they are kept, not copied at start
        settings.Settings.GamePage = "https://example.org/later";
        Assert.Equal("https://example.org/later", h.Run.Settings.GamePageUrl);

        // Makes sure pending changes are in the file before it is read back.
        settings.Flush();
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(host.ConfigDir, "settings.json"))).RootElement;
        Assert.All(SettingTable.Switches, s => Assert.True(saved.GetProperty(s.Name).GetBoolean(), s.Name));
    }

    /// <summary>Rows made for more switches than the panel has today still fit its card, apart.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_rows_fit_the_card_without_covering_each_other_or_its_buttons(int extra)
    {
        // The added switches read as off and ignore being set, as only their rows matter. The
        // first one has a note, so a row with extra text is measured too.
        var switches = SettingTable.Switches.Concat(Enumerable.Range(1, extra).Select(i =>
            Setting.Switch("extra" + i, "Extra " + i, _ => false, (_, _) => { }, note: i == 1 ? "A note" : "")))
            .ToList();
        var panel = PanelData.Read(PanelData.Settings);
        // Compose changes the panel it is given, so the card's children must be read after it.
        SettingRows.Compose(panel, switches);
        var card = panel.Objects[0].Children![0].Children![0];
        foreach (bool turned in new[] { false, true })
        {
            var cardSize = turned ? card.Landscape!.Size! : card.Size!;
            var parts = card.Children!.Select(o => (o.Name, rect: RectOf(o, turned))).ToList();
            // Picks the switch rows out of all the card's parts and expects one for each switch,
            // in the table's order.
            Assert.Equal(switches.Select(s => s.RowName), parts.Select(p => p.Name).Where(n =>
                switches.Any(s => s.RowName == n)));
            foreach (var (name, r) in parts)
            {
                // Positions are measured from the card's centre, so a card 400 wide reaches from
                // -200 to 200.
                Assert.True(r.x0 >= -cardSize[0] / 2 && r.x1 <= cardSize[0] / 2
                    && r.y0 >= -cardSize[1] / 2 && r.y1 <= cardSize[1] / 2, $"{name} is out of the card ({turned})");
                // Each part is compared with all the others by name. Edges may touch, since the
                // comparisons are strict.
                foreach (var (other, o) in parts)
                    if (other != name && r.x0 < o.x1 && o.x0 < r.x1 && r.y0 < o.y1 && o.y0 < r.y1)
                        Assert.Fail($"{name} covers {other} ({(turned ? "turned" : "upright")})");
            }
        }
    }

    /// <summary>
    /// Edges of an object from its centre and size: at (0, 10) with size (100, 40) it spans -50 to
    /// 50 and -10 to 30.
    /// </summary>
    private static (float x0, float y0, float x1, float y1) RectOf(ObjectData o, bool turned)
    {
        // When turned, position and size each fall back to the upright value if the landscape part
        // leaves them out. An object with no position at all sits at the centre.
        var at = (turned ? o.Landscape?.Position : null) ?? o.Position ?? new float[3];
        var size = (turned ? o.Landscape?.Size : null) ?? o.Size!;
        return (at[0] - size[0] / 2, at[1] - size[1] / 2, at[0] + size[0] / 2, at[1] + size[1] / 2);
    }
}
