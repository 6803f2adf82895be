/*
 * Checks how the level map turns the stored "openlevel" and "starsN" values into an open page,
 * unlocked buttons, star sprites and the fox marker. Each test builds a small map scene in memory,
 * fills the store, loads the scene and runs one frame, then looks at objects, store and log. The
 * store has to be filled before the load, because the map's work is done by the end of that first
 * frame.
 */
using System.Text.Json.Nodes;
using Slatewise.Game.Menus;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

public class LevelMapTests
{
    /// <summary>
    /// The same numbers as the "color" that Map writes for every Stars image; change both together.
    /// An unlocked level keeps this colour.
    /// </summary>
    private static readonly Rgba SceneStarColour = new(0.9f, 0.8f, 0.7f, 1f);
    /// <summary>
    /// The colour the map gives to the stars of a locked level. Its alpha is zero, so nothing is
    /// seen of them.
    /// </summary>
    private static readonly Rgba Transparent = new(1f, 1f, 225f / 255f, 0f);

    /// <summary>A map of <paramref name="levels"/> buttons over eight pages;
    /// pages listed in <paramref name="activePages"/> start active.</summary>
    private static SceneData Map(int levels, params int[] activePages)
    {
        var objects = new JsonArray();
        for (int p = 0; p < 8; p++)
            objects.Add(new JsonObject { ["name"] = "Page" + p, ["active"] = activePages.Contains(p) });
        // The fox starts active on even levels and inactive on odd ones, so a test sees whether
        // the map really sets it both ways: level 1 has to be switched on, level 2 switched off.
        for (int i = 1; i <= levels; i++)
            objects.Add(new JsonObject
            {
                ["name"] = "Level" + i,
                ["button"] = new JsonObject(),
                ["children"] = new JsonArray(
                    new JsonObject { ["name"] = "Fox", ["active"] = i % 2 == 0 },
                    new JsonObject
                    {
                        ["name"] = "Stars",
                        ["image"] = new JsonObject
                        {
                            ["sprite"] = "stars-0",
                            ["color"] = new JsonArray(0.9f, 0.8f, 0.7f, 1f)
                        }
                    }),
            });
        JsonArray Refs(string suffix) =>
            new(Enumerable.Range(1, levels).Select(i => (JsonNode)JsonValue.Create("@Level" + i + suffix)).ToArray());
        objects.Add(new JsonObject
        {
            ["name"] = "Map",
            ["behaviours"] = new JsonArray(new JsonObject
            {
                ["type"] = "openlevels",
                ["fields"] = new JsonObject
                {
                    ["level"] = Refs(""),
                    ["fox"] = Refs("/Fox"),
                    ["stars"] = Refs("/Stars"),
                    ["star3"] = "stars-3",
                    ["star2"] = "stars-2",
                    ["star1"] = "stars-1",
                    ["star0"] = "stars-0",
                    ["levelist"] = new JsonArray(Enumerable.Range(0, 8)
                        .Select(p => (JsonNode)JsonValue.Create("@Page" + p)).ToArray()),
                },
            }),
        });
        return SceneData.FromNode(new JsonObject { ["name"] = "map", ["objects"] = objects });
    }

    /// <summary>
    /// Loads a map and runs its first frame. A null openlevel leaves the key out of the store,
    /// which is a different case from a stored 0.
    /// </summary>
    private static Harness Open(int levels, int? openlevel, params int[] activePages)
    {
        var h = new Harness();
        if (openlevel.HasValue) h.Store.SetInt("openlevel", openlevel.Value);
        h.Load(Map(levels, activePages), 2);
        h.Frame();
        return h;
    }

    /// <summary>
    /// Reads each page's own active flag, in page order.
    /// </summary>
    private static bool[] Pages(Harness h) =>
        Enumerable.Range(0, 8).Select(p => h.Obj("Page" + p).ActiveSelf).ToArray();
    private static Button Button(Harness h, int level) => h.Obj("Level" + level).Get<Button>()!;
    private static Image Stars(Harness h, int level) => h.Obj("Level" + level + "/Stars").Get<Image>()!;
    private static bool Fox(Harness h, int level) => h.Obj("Level" + level + "/Fox").ActiveSelf;

    /// <summary>
    /// Six levels share a page, so the page is (openlevel - 1) / 6, held between 0 and 7. Level 12
    /// gives 11 / 6 = 1, level 13 gives 12 / 6 = 2, and level 60 would give 9 but stays on the last
    /// page, 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(12, 1)]
    [InlineData(13, 2)]
    [InlineData(18, 2)]
    [InlineData(19, 3)]
    [InlineData(24, 3)]
    [InlineData(25, 4)]
    [InlineData(30, 4)]
    [InlineData(31, 5)]
    [InlineData(36, 5)]
    [InlineData(37, 6)]
    [InlineData(42, 6)]
    [InlineData(43, 7)]
    [InlineData(60, 7)]
    public void The_map_opens_on_the_page_of_the_highest_unlocked_level(int openlevel, int page)
    {
        var h = Open(60, openlevel);
        Assert.Equal(Enumerable.Range(0, 8).Select(p => p == page).ToArray(), Pages(h));
        Assert.Contains("Openlevel=" + openlevel, h.Log.Lines);
    }

    [Fact]
    public void A_page_the_scene_had_active_stays_active()
    {
        // Level 8 belongs to page 1. Page 0 is active as well because the map only switches its
        // page on and doesn't switch others off.
        var h = Open(12, 8, activePages: 0);
        Assert.Equal(new[] { true, true, false, false, false, false, false, false }, Pages(h));
    }

    [Fact]
    public void The_first_visit_unlocks_level_one_only_with_one_star_and_the_marker()
    {
        var h = Open(12, 1);
        Assert.Equal("stars-1", Stars(h, 1).sprite);
        // No stars were stored, so the map itself wrote this 1.
        Assert.Equal(1, h.Store.GetInt("stars1"));
        Assert.Equal(SceneStarColour, Stars(h, 1).color);
        Assert.True(Button(h, 1).interactable);
        Assert.True(Fox(h, 1));
        for (int m = 2; m <= 12; m++)
        {
            Assert.False(Button(h, m).interactable);
            Assert.Equal(Transparent, Stars(h, m).color);
            Assert.Equal("stars-0", Stars(h, m).sprite);
            Assert.False(Fox(h, m));
            // Locked levels get no key in the store; only unlocked ones are written.
            Assert.False(h.Store.HasKey("stars" + m));
        }
        // The log line shows the stored value as it was read, 0 for a missing key, before it was
        // raised to 1.
        Assert.Contains("stars in level1is0", h.Log.Lines);
    }

    [Fact]
    public void Stored_stars_pick_the_sprites_and_values_outside_one_to_three_become_one_star()
    {
        // Builds its own harness instead of calling Open, since the star values too must be stored
        // before the load.
        var h = new Harness();
        h.Store.SetInt("openlevel", 6);
        h.Store.SetInt("stars1", 3);
        h.Store.SetInt("stars2", 5);
        h.Store.SetInt("stars4", 2);
        h.Store.SetInt("stars5", -1);
        h.Store.SetInt("stars6", 1);
        h.Load(Map(12), 2);
        h.Frame();
        // Stored 3, 5, nothing, 2, -1 and 1 become 3, 1, 1, 2, 1 and 1: whatever lies outside 1 to
        // 3 counts as one star.
        Assert.Equal(new[] { "stars-3", "stars-1", "stars-1", "stars-2", "stars-1", "stars-1" },
            Enumerable.Range(1, 6).Select(m => Stars(h, m).sprite));
        // The corrected values are written back to the store, while the log lines below still show
        // the old ones.
        Assert.Equal(new[] { 3, 1, 1, 2, 1, 1 }, Enumerable.Range(1, 6).Select(m => h.Store.GetInt("stars" + m)));
        Assert.Equal(new[] { "stars in level1is3", "stars in level2is5", "stars in level3is0", "stars in level4is2",
            "stars in level5is-1", "stars in level6is1" }, h.Log.Lines.Where(l => l.StartsWith("stars in level")));
        // Only the highest unlocked level, 6, carries the marker.
        Assert.Equal(new[] { false, false, false, false, false, true, false },
            Enumerable.Range(1, 7).Select(m => Fox(h, m)));
        Assert.All(Enumerable.Range(1, 6), m => Assert.True(Button(h, m).interactable));
        // The second argument of Range is a count, so this covers levels 7 to 12.
        Assert.All(Enumerable.Range(7, 6), m => Assert.Equal(Transparent, Stars(h, m).color));
    }

    [Fact]
    public void Without_an_unlocked_level_every_button_is_locked_and_no_marker_shows()
    {
        var h = Open(12, null);
        Assert.True(h.Obj("Page0").ActiveSelf);
        Assert.All(Enumerable.Range(1, 12), m =>
        {
            Assert.False(Button(h, m).interactable);
            Assert.Equal(Transparent, Stars(h, m).color);
            Assert.False(Fox(h, m));
        });
        // Opening the map with an empty store writes nothing, not even a default "openlevel".
        Assert.Empty(h.Store.Snapshot());
    }

    [Fact]
    public void After_the_last_level_is_cleared_the_map_opens_with_every_level_and_no_marker()
    {
        // Clearing level 48 raises "openlevel" to 49, one past the map's last button.
        var h = Open(48, 49);
        Assert.True(h.Obj("Page7").ActiveSelf);
        Assert.All(Enumerable.Range(1, 48), m =>
        {
            // The marker belongs to the level whose number equals "openlevel", and 49 has no
            // button, so no fox is shown.
            Assert.True(Button(h, m).interactable);
            Assert.Equal("stars-1", Stars(h, m).sprite);
            Assert.False(Fox(h, m));
        });
    }

    /// <summary>
    /// The work must be bounded by the number of buttons and not by the stored value; a loop up to
    /// int.MaxValue would show at once.
    /// </summary>
    [Theory]
    [InlineData(49)]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void Levels_past_the_maps_last_button_are_absent_no_key_and_no_log_line(int openlevel)
    {
        var h = Open(48, openlevel);
        Assert.Equal(Enumerable.Range(0, 8).Select(p => p == 7).ToArray(), Pages(h));
        // Exactly 49 keys are expected: "openlevel" and one per button. Both sides are sorted, so
        // the snapshot's own order doesn't matter.
        Assert.Equal(new[] { "openlevel" }.Concat(Enumerable.Range(1, 48).Select(m => "stars" + m))
            .Order(StringComparer.Ordinal),
            h.Store.Snapshot().Select(kv => kv.Key).Order(StringComparer.Ordinal));
        Assert.Equal(48, h.Log.Lines.Count(l => l.StartsWith("stars in level", StringComparison.Ordinal)));
        Assert.Contains("Openlevel=" + openlevel, h.Log.Lines);
        Assert.All(Enumerable.Range(1, 48), m => Assert.True(Button(h, m).interactable));
    }

    [Fact]
    public void A_short_map_shows_the_page_of_its_last_level()
    {
        // Level 40 alone would mean page 39 / 6 = 6, but the map ends at level 12, which lies on
        // page 11 / 6 = 1.
        var h = Open(12, 40);
        Assert.Equal(new[] { false, true, false, false, false, false, false, false }, Pages(h));
        Assert.False(h.Store.HasKey("stars13"));
    }
}
