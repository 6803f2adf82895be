/*
 * Runs the Initializeall behaviour in a small scene built in code and checks what it leaves in the
 * store, in the tiles' shared openlevel and on the markers. Start prepares the store, loads the
 * scene and plays one frame; Shown then lists the indexes of the active markers. The tests differ
 * in which of HasPlayed, openlevel and Currency are stored beforehand.
 */
using System.Text.Json.Nodes;
using Slatewise.Game.Board;
using Slatewise.Platform.Data;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Progress;

/// <summary>The first-run set-up and the cleared-level markers.</summary>
public class InitializeallTests
{
    /// <summary>
    /// The callback fills the store before the scene loads, since the set-up reads it as the scene
    /// starts. The shared openlevel begins at -5, a value no test expects, so a result of 1 or 5
    /// must have been written by the set-up.
    /// </summary>
    private static Harness Start(int markers, Action<Harness>? before = null, int tileOpenlevel = -5)
    {
        var h = new Harness();
        before?.Invoke(h);
        h.Run.Shared<Clickcontrol.SharedFields>().openlevel = tileOpenlevel;
        var list = new JsonArray();
        var children = new JsonArray();
        for (int i = 0; i < markers; i++)
        {
            // Markers start inactive, so any that is active later was switched on by the
            // behaviour.
            children.Add(new JsonObject { ["name"] = "M" + i, ["active"] = false });
            // A path reference to the marker of the same index, so list order and marker number
            // agree.
            list.Add((JsonNode)("@Markers/M" + i));
        }
        var scene = new JsonObject
        {
            ["name"] = "home",
            ["objects"] = new JsonArray(
                new JsonObject { ["name"] = "Markers", ["children"] = children },
                new JsonObject
                {
                    ["name"] = "Setup",
                    ["behaviours"] = new JsonArray(new JsonObject
                    {
                        ["type"] = "Initializeall",
                        ["fields"] = new JsonObject { ["wordlist"] = list },
                    }),
                }),
        };
        h.Load(SceneData.FromNode(scene));
        h.Frame();
        return h;
    }

    private static int[] Shown(Harness h, int markers) =>
        Enumerable.Range(0, markers).Where(i => h.Obj("Markers/M" + i).ActiveSelf).ToArray();

    [Fact]
    public void An_empty_store_is_set_up_with_500_coins_and_level_1_and_shows_no_marker()
    {
        var h = Start(6);
        Assert.Equal(500, h.Store.GetInt("Currency"));
        Assert.Equal(1, h.Store.GetInt("HasPlayed"));
        Assert.Equal(1, h.Store.GetInt("openlevel"));
        Assert.Equal(1, h.Run.Shared<Clickcontrol.SharedFields>().openlevel);
        Assert.Empty(Shown(h, 6));
        Assert.Equal(0, h.Store.GetInt("stars7"));
    }

    [Fact]
    public void A_store_without_the_first_run_marker_keeps_its_coins_and_restarts_at_level_1()
    {
        // Without HasPlayed the stored level 9 is replaced by 1, yet the 37 coins are not raised
        // to 500.
        var h = Start(6, h => { h.Store.SetInt("Currency", 37); h.Store.SetInt("openlevel", 9); });
        Assert.Equal(37, h.Store.GetInt("Currency"));
        Assert.Equal(1, h.Store.GetInt("HasPlayed"));
        Assert.Equal(1, h.Store.GetInt("openlevel"));
        Assert.Empty(Shown(h, 6));
    }

    [Fact]
    public void Without_openlevel_nothing_is_shown_and_the_tiles_copy_is_left_alone()
    {
        // HasPlayed alone skips the first-run set-up. With no openlevel stored, the shared 42 must
        // survive and the key must not be created.
        var h = Start(6, h => h.Store.SetInt("HasPlayed", 1), tileOpenlevel: 42);
        Assert.Empty(Shown(h, 6));
        Assert.Equal(42, h.Run.Shared<Clickcontrol.SharedFields>().openlevel);
        Assert.False(h.Store.HasKey("openlevel"));
    }

    /// <summary>
    /// Levels below openlevel are cleared: 5 shows markers 0 to 3, 20 would show 19 but stops at
    /// the 6 in the list, and 1 or 0 shows none.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 1, 2, 3 })]
    [InlineData(20, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(1, new int[0])]
    [InlineData(0, new int[0])]
    public void One_marker_is_shown_per_cleared_level_and_never_past_the_list(int openlevel, int[] shown)
    {
        var h = Start(6, h => { h.Store.SetInt("HasPlayed", 1); h.Store.SetInt("openlevel", openlevel); });
        Assert.Equal(shown, Shown(h, 6));
        Assert.Equal(openlevel, h.Run.Shared<Clickcontrol.SharedFields>().openlevel);
    }
}
