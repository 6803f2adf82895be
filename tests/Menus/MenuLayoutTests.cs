/*
 * Loads the shipped menu layouts and checks their looks, their wiring and the way a player moves
 * between them. Tests of a single scene load its layout into a Harness directly; tests that change
 * scenes begin with SceneSteps.Start, whose catalog records the requested build indices. Clicks go
 * by object path and UntilScene then waits for the switch, so renaming an object in a layout
 * breaks the tests that click it. Build indices 0 to 4 are the menus and the levels follow from 5.
 * Anything the store or the clock should hold at the start has to be set before the scene loads.
 */
using System.Numerics;
using Slatewise.Game.Menus;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>The menu scenes as the game ships them, played through from the splash.</summary>
public class MenuLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_menu_scene_builds_and_runs_two_seconds(int index)
    {
        var (h, _) = SceneSteps.Start(index);
        // At 60 frames a second this is two seconds, longer than the one second after which the
        // splash starts to load home.
        h.Frames(120);
        Assert.NotNull(h.World.FindByName("Main Camera")!.GetBehaviour<ResolutionCheck>());
        // the splash may have opened home by now, depending on how fast home was built
        Assert.Contains(h.Run.Scenes.ActiveBuildIndex, index == 0 ? new[] { 0, 1 } : new[] { index });
    }

    [Theory]
    [InlineData("splash")]
    [InlineData("home")]
    [InlineData("map")]
    [InlineData("scorecard")]
    [InlineData("wheel")]
    public void Every_text_is_chalk_on_the_board_ink_on_the_cream_buttons_and_readable_at_the_reference_size(
        string layout)
    {
        var h = new Harness();
        h.Run.Scenes.Catalog = new MenuCatalog();
        h.Load(MenuCatalog.Layout(layout));
        // Goes through all objects of the world and not just the visible ones, so text on panels
        // that start hidden is held to the same rules.
        foreach (var o in h.World.Objects)
        {
            var t = o.Get<TextLabel>();
            if (t == null) continue;
            Assert.True(t.FontSize >= 16, o.Path + " is too small");
            Assert.True(t.Color.A >= 0.99f, o.Path + " is see-through");
            // a button's own caption; the map's level numbers stay chalk (the window darkens them on an open level)
            bool onButton = o.Name == "Text" && o.Parent?.Get<Image>()?.sprite == "button";
            if (onButton)
                Assert.True(t.Color.R + t.Color.G + t.Color.B < 1f, o.Path + " is not dark ink on its cream button");
            else Assert.True(t.Color.R + t.Color.G + t.Color.B > 2f, o.Path + " is not chalk");
        }
    }

    [Fact]
    public void The_wheel_shows_sector_k_under_the_pointer_when_it_rests_at_k_sectors()
    {
        var h = new Harness();
        h.Run.Clock.DateOverride = "26-12-23";
        h.Load(MenuCatalog.Layout("wheel"), 4);
        h.Frame();
        var wheel = h.Obj("Canvas/Others/WheelSpot/Wheel");
        var spin = wheel.GetBehaviour<SpinWheel>()!;
        var pointer = h.Obj("Canvas/Others/Pointer").Position;
        Assert.Contains("Angle. : 45", h.Log.Lines);
        // Eight sectors of 45 degrees fill the circle; turning the wheel by k times 45 has to
        // bring sector k to the pointer, for example sector 3 at 135 degrees.
        for (int k = 0; k < spin.prize.Count; k++)
        {
            wheel.EulerAngles = new Vector3(0, 0, k * 45);
            var sector = h.Obj($"Canvas/Others/WheelSpot/Wheel/Sector{k}");
            var p = sector.Position - wheel.Position;
            var up = pointer - wheel.Position;
            // The pointer sits below the hub, so both offsets must point down and be within half a
            // unit of the vertical line through it.
            Assert.True(MathF.Abs(p.X) < 0.5f && p.Y < 0 && up.Y < 0 && MathF.Abs(up.X) < 0.5f,
                $"sector {k} is not under the pointer");
            // The sector's own turn has to cancel the wheel's, so its text reads upright at the
            // pointer. The remainder lets a full turn count as zero.
            Assert.Equal(0f, sector.WorldRotationZ % 360f, 3);
            var text = sector.GetInChildren<TextLabel>()!.text;
            // A prize of 100 is not an amount but stands for doubling the coins, hence its
            // different label.
            Assert.Equal(spin.prize[k] == 100 ? "x2" : "+" + spin.prize[k], text);
        }
    }

    [Fact]
    public void The_map_has_48_levels_on_eight_pages_each_opening_its_level_scene()
    {
        var h = new Harness();
        h.Load(MenuCatalog.Layout("map"), 2);
        var map = h.World.FindByName("Pages")!.GetBehaviour<openlevels>()!;
        // The lists run parallel, one entry per level, so a layout that leaves one of them short
        // must fail here.
        Assert.Equal(48, map.level.Count);
        Assert.Equal(48, map.fox.Count);
        Assert.Equal(48, map.stars.Count);
        Assert.Equal(8, map.levelist.Count);
        for (int i = 0; i < 48; i++)
        {
            var call = Assert.Single(map.level[i].OnClick);
            Assert.Equal("LoadLevelPlay", call.Method);
            // Level 1 opens build index 5 and level 48 opens 52.
            Assert.Equal(5 + i, Convert.ToInt32(call.Argument)); // the loader takes it as its integer build index
            // Six levels share a page: the one at index 13, level 14, belongs on page 2.
            Assert.Same(map.levelist[i / 6], map.level[i].Owner.Parent);
        }
    }

    [Fact]
    public void From_the_splash_to_the_map_into_level_one_and_back_to_the_map_and_home()
    {
        var (h, catalog) = SceneSteps.Start(0);
        h.UntilScene(1);
        // Home itself fills an empty store, since nothing was stored before the start.
        Assert.Equal(500, h.Store.GetInt("Currency")); // the first run was set up
        Assert.Equal(1, h.Store.GetInt("openlevel"));
        Assert.Equal("500", h.Obj("Canvas/CoinBar/Coins").Get<TextLabel>()!.text);
        Assert.True(h.Obj("Canvas/Tutorial/Hand1").ActiveSelf);

        h.Click("Canvas/Play");
        Assert.True(h.Obj("Canvas/LoadingScreen").ActiveSelf);
        h.UntilScene(2);
        Assert.True(h.Obj("Canvas/Pages/Page0").ActiveSelf);
        Assert.True(h.Obj("Canvas/Pages/Page0/Level1/Fox").ActiveSelf);
        Assert.Equal("stars-1", h.Obj("Canvas/Pages/Page0/Level1/Stars").Get<Image>()!.sprite);

        h.Click("Canvas/Pages/Page0/Level2"); // locked: nothing happens
        h.Frames(3);
        Assert.False(h.Run.Scenes.IsLoading);

        h.Click("Canvas/Pages/Page0/Level1");
        h.UntilScene(5);
        Assert.Equal("level 1", h.World.Name);

        h.Click("Canvas/Map");
        h.UntilScene(2);
        h.Click("Canvas/Back");
        h.UntilScene(1);
        // The whole route in order; the click on the locked level 2 must not have added a request
        // for 6.
        Assert.Equal(new[] { 0, 1, 2, 5, 2, 1 }, catalog.Requests);
    }

    [Fact]
    public void The_map_pages_turn_with_next_and_previous()
    {
        var h = new Harness();
        // Level 9 has index 8, and 8 / 6 gives page 1, so the map must open there and not on page
        // 0.
        h.Store.SetInt("openlevel", 9);
        h.Load(MenuCatalog.Layout("map"), 2);
        h.Frame();
        // Single throws unless exactly one page is active, so calling this also checks that the
        // old page was hidden.
        int Page() => Enumerable.Range(0, 8).Single(p => h.Obj("Canvas/Pages/Page" + p).ActiveSelf);
        Assert.Equal(1, Page());
        Assert.True(h.Obj("Canvas/Pages/Page1/Level9/Fox").ActiveSelf);
        h.Click("Canvas/Pages/Page1/Next");
        Assert.Equal(2, Page());
        h.Click("Canvas/Pages/Page2/Previous");
        h.Click("Canvas/Pages/Page1/Previous");
        Assert.Equal(0, Page());
        // The first page has no way back and the last none forward, so those buttons do not exist
        // at all.
        Assert.Null(h.World.Find("Canvas/Pages/Page0/Previous"));
        Assert.Null(h.World.Find("Canvas/Pages/Page7/Next"));
    }

    [Fact]
    public void The_wheel_spins_once_is_closed_the_same_day_and_open_the_next()
    {
        // The seed makes the spin repeatable, but the test does not rely on which prize it gives;
        // it reads that from the log.
        var h = new Harness(seed: 7);
        h.Run.Clock.DateOverride = "26-12-23";
        var (_, catalog) = SceneSteps.Start(1, h);
        Assert.Equal(500, h.Store.GetInt("Currency"));

        h.Click("Canvas/DailyWheel");
        h.UntilScene(4);
        Assert.True(h.Obj("Canvas/Others/SpinButton").ActiveInHierarchy);
        h.Click("Canvas/Others/SpinButton");
        Assert.False(h.Obj("Canvas/Others/SpinButton").ActiveSelf);
        // Waits up to 1200 frames, 20 seconds of game time, for the wheel to stop and the prize
        // panel to open.
        h.Until(() => h.Obj("Canvas/Panel").ActiveSelf, 60 * 20);
        int prize = int.Parse(h.Log.Lines.Single(l => l.StartsWith("Prize: "))["Prize: ".Length..]);
        // Starting from 500 coins, a prize of 50 would give 550, while 100 doubles them to 1000.
        Assert.Equal(prize == 100 ? 1000 : 500 + prize, h.Store.GetInt("Currency"));
        // One more frame lets the coin label catch up with the store.
        h.Frame();
        Assert.Equal(h.Store.GetInt("Currency").ToString(), h.Obj("Canvas/CoinBar/Coins").Get<TextLabel>()!.text);

        h.Click("Canvas/Panel/Home");
        h.UntilScene(1);
        h.Click("Canvas/DailyWheel");
        h.UntilScene(4);
        // The date has not changed, so the wheel scene opens with its panel showing and the spin
        // controls hidden.
        Assert.True(h.Obj("Canvas/Panel").ActiveSelf);
        Assert.False(h.Obj("Canvas/Others").ActiveSelf);

        // The date changes while the closed wheel is on screen; the test goes home and enters
        // again, so that a newly loaded scene reads the new day.
        h.Run.Clock.DateOverride = "26-12-24";
        h.Click("Canvas/Back");
        h.UntilScene(1);
        h.Click("Canvas/DailyWheel");
        h.UntilScene(4);
        Assert.False(h.Obj("Canvas/Panel").ActiveSelf);
        Assert.True(h.Obj("Canvas/Others/SpinButton").ActiveInHierarchy);
    }

    [Fact]
    public void Home_shows_the_cleared_levels_and_no_tutorial_for_a_returning_player()
    {
        var h = new Harness();
        // Without this mark home would treat the player as new and set the coins and openlevel
        // itself.
        h.Store.SetInt("HasPlayed", 1);
        h.Store.SetInt("openlevel", 4);
        h.Store.SetInt("Currency", 80);
        var (_, _) = SceneSteps.Start(1, h);
        h.Frames(2);
        // With openlevel 4, levels 1 to 3 are cleared, so the first three marks show and the next
        // two do not.
        Assert.Equal(new[] { true, true, true, false, false },
            Enumerable.Range(1, 5).Select(i => h.Obj("Canvas/Cleared/Marks/Level" + i).ActiveSelf));
        Assert.False(h.Obj("Canvas/Tutorial").ActiveSelf);
        Assert.Equal("80", h.Obj("Canvas/CoinBar/Coins").Get<TextLabel>()!.text);
    }

    [Fact]
    public void The_home_sound_buttons_switch_and_the_setting_holds_in_the_next_scene()
    {
        var (h, catalog) = SceneSteps.Start(1);
        var music = h.Obj("Canvas/Sound/Music").Get<AudioSource>()!;
        Assert.True(music.enabled);
        h.Click("Canvas/Sound/Mute");
        Assert.False(music.enabled);
        Assert.True(h.Obj("Canvas/Sound/Unmute").ActiveSelf);
        Assert.False(h.Obj("Canvas/Sound/Mute").ActiveSelf);

        h.Click("Canvas/ScoreCard");
        h.UntilScene(3);
        h.Click("Canvas/Back");
        h.UntilScene(1);
        // Looked up anew, because the variable above still refers to the music object of the scene
        // that was left.
        Assert.False(h.Obj("Canvas/Sound/Music").Get<AudioSource>()!.enabled);
        Assert.True(h.Obj("Canvas/Sound/Unmute").ActiveSelf);
        h.Click("Canvas/Sound/Unmute");
        Assert.True(h.Obj("Canvas/Sound/Music").Get<AudioSource>()!.enabled);
        Assert.True(h.Obj("Canvas/Sound/Mute").ActiveSelf);
    }

    [Fact]
    public void The_home_link_buttons_reach_their_operations()
    {
        var (h, _) = SceneSteps.Start(1);
        h.Store.SetInt("Currency", 500);
        // the shipped settings name no address; a player's settings do
        h.Run.Settings.GamePageUrl = "https://example.org/page";
        h.Run.Settings.OtherSiteUrl = "https://example.net/other";
        // the buttons are offered from the next frame on
        h.Frame();
        // Clears the log so that the lines below come from the clicks alone.
        h.Log.ClearMemory();
        foreach (var button in new[] { "Share", "Rate", "MoreGames", "OtherSite", "Video" })
            h.Click("Canvas/Links/" + button);
        // The five clicks together must add 5 coins to the 500 set above.
        Assert.Equal(505, h.Store.GetInt("Currency"));
        var page = h.Run.Settings.GamePageUrl;
        // Five clicks leave four open lines, compared in click order, so a button that opens the
        // wrong address shows up by its place in the list.
        Assert.Equal(new[] { "open " + page, "open " + page, "open " + h.Run.Settings.OtherSiteUrl, "open " + page },
            h.Log.Lines.Where(l => l.StartsWith("open ")));
        Assert.Single(h.Log.Lines, l => l.StartsWith("Share Via"));
    }
}
