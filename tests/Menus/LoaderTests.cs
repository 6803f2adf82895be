/*
 * Follows a level load from the button's method to the scene switch, through the loading screen,
 * the progress bar and the lines the loader logs. Menu builds a minimal scene around a
 * LevelLoader, while other tests use the shipped layouts. Timing is controlled in three ways: a
 * SteppedCatalog that advances on request, a replaced StartLoad that is done at once, and a build
 * that does not run in the background. The log serves as the trace, because the loader writes a
 * number for each bar update.
 */
using Slatewise.Game.Menus;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

public class LoaderTests
{
    private const string LoaderScene = """
    { "name": "menu", "objects": [ { "name": "Canvas", "ui": true, "position": [270, 480, 0], "size": [540, 960],
      "children": [
      { "name": "Loader", "behaviours": [ { "type": "LevelLoader", "fields": {
          "loadingscreen": "@Canvas/LoadingScreen", "slider": "@Canvas/LoadingScreen/Bar" } } ] },
      { "name": "LoadingScreen", "active": false, "size": [540, 960], "children": [
        { "name": "Bar", "size": [300, 20], "slider": { "value": 0.3 } } ] } ] } ] }
    """;

    /// <summary>
    /// Runs one frame after loading, so the behaviours have started before a test calls them.
    /// Without a catalog the scene cannot be switched for real, which suits tests that replace the
    /// load or only quit.
    /// </summary>
    private static (Harness h, LevelLoader loader, Slider bar) Menu(ISceneCatalog? catalog = null)
    {
        var h = new Harness();
        h.Run.Scenes.Catalog = catalog;
        h.Load(LoaderScene, 1);
        h.Frame();
        return (h, h.Behaviour<LevelLoader>("Canvas/Loader"), h.Obj("Canvas/LoadingScreen/Bar").Get<Slider>()!);
    }

    /// <summary>
    /// The lines that parse as a number are the logged bar values; the other lines are words.
    /// </summary>
    private static IEnumerable<string> Numbers(Harness h) => h.Log.Lines.Where(l => float.TryParse(l, out _));

    /// <summary>
    /// The rows fit progress divided by 0.9 and capped at 1: 0.45 gives 0.5, while 0.95 would give
    /// about 1.06 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(0.95f, 1f)]
    [InlineData(1f, 1f)]
    public void The_bar_fills_as_the_load_progresses_and_is_full_at_nine_tenths(float progress, float bar)
    {
        Assert.Equal(bar, LevelLoader.BarValue(progress), 5);
    }

    [Fact]
    public void A_load_shows_the_loading_screen_and_moves_the_bar_once_per_frame_with_the_build()
    {
        // The build halts at half and at all of its work until Next is called, so the test decides
        // which frame sees which progress.
        using var catalog = new SteppedCatalog(0.5f, 1f);
        var (h, loader, bar) = Menu(catalog);

        loader.LoadLevelPlay(7);
        // the first test comes before any wait, while the build has done nothing yet
        Assert.True(h.Obj("Canvas/LoadingScreen").ActiveSelf);
        Assert.Equal(new[] { "here", "here load", "0" }, h.Log.Lines.TakeLast(3));
        Assert.Equal(0f, bar.Value);

        catalog.Next(); // half the work: the platform reports 0.45
        h.Frame();
        Assert.Equal(0.5f, bar.Value, 5);
        Assert.Equal("0.5", h.Log.Lines[^1]);

        catalog.Next(); // all the data: 0.9, only the switch remains
        h.Frame();
        Assert.Equal(1f, bar.Value, 5);
        Assert.Equal("1", h.Log.Lines[^1]);

        // Counted before the switch is released, so that the check below looks only at numbers
        // logged from here on.
        int shown = Numbers(h).Count();
        catalog.Go.Release();
        SpinUntilSwitched(h, 7);
        Assert.NotNull(h.World.Find("Marker"));
        h.Frames(5);
        // the sequence ended with the old scene: at most the frames before the switch logged
        Assert.All(Numbers(h).Skip(shown), l => Assert.Equal("1", l));
        // Five more frames without a new number show that the loader's sequence is really gone and
        // not merely repeating itself more slowly.
        int after = Numbers(h).Count();
        h.Frames(5);
        Assert.Equal(after, Numbers(h).Count());
    }

    /// <summary>
    /// The scene is built in the background, so the number of frames until the switch is not fixed.
    /// The loop is bounded by 20 seconds of real time, and the final assertion turns a timeout into
    /// a failure.
    /// </summary>
    private static void SpinUntilSwitched(Harness h, int index)
    {
        long deadline = Environment.TickCount64 + 20_000;
        while (h.Run.Scenes.ActiveBuildIndex != index && Environment.TickCount64 < deadline)
        {
            h.Frame();
            Thread.Yield();
        }
        Assert.Equal(index, h.Run.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void A_load_that_is_done_at_the_first_test_ends_without_touching_the_bar()
    {
        var (h, loader, bar) = Menu();
        int asked = -1;
        // Replaces the load with one that is complete before the loader first looks at it, and
        // notes which index was asked for.
        loader.StartLoad = a =>
        {
            asked = a;
            var op = new LoadOperation(a);
            op.Complete();
            return op;
        };
        loader.LoadLevelPlay(9);
        Assert.Equal(9, asked);
        Assert.True(h.Obj("Canvas/LoadingScreen").ActiveSelf);
        Assert.Equal(new[] { "here", "here load" }, h.Log.Lines.TakeLast(2));
        // 0.3 is the value written in LoaderScene, so the bar was not touched.
        Assert.Equal(0.3f, bar.Value);
        Assert.Empty(Numbers(h));
        // No sequence may be left waiting on the loader.
        Assert.Equal(0, h.Run.Sequences.CountFor(loader));
    }

    [Fact]
    public void In_a_headless_run_the_bar_is_full_at_the_first_test_and_the_scene_switches_next_frame()
    {
        var h = new Harness();
        var catalog = new MenuCatalog();
        h.Run.Scenes.Catalog = catalog;
        // The build now runs inside the call to LoadLevelPlay, so the data is ready at the first
        // test and only the switch is left for the next frame.
        h.Run.Scenes.BuildInBackground = false;
        h.Load(MenuCatalog.Layout("home"), 1);
        h.Frame();
        var bar = h.Obj("Canvas/LoadingScreen/Bar").Get<Slider>()!;
        long frame = h.Run.Clock.FrameCount;
        h.Behaviour<LevelLoader>("Canvas/Loader").LoadLevelPlay(3);
        Assert.Equal(1f, bar.Value);
        Assert.Equal(new[] { "here", "here load", "1" }, h.Log.Lines.TakeLast(3));
        h.Frame();
        Assert.Equal(frame + 1, h.Run.Clock.FrameCount);
        Assert.Equal(3, h.Run.Scenes.ActiveBuildIndex);
        Assert.Equal("1", h.Log.Lines.Last(l => float.TryParse(l, out _)));
    }

    [Fact]
    public void The_splash_opens_build_index_one_exactly_one_second_after_its_scene_started()
    {
        var (h, catalog) = SceneSteps.Start(0); // frame 1: the splash starts at time 0
        Assert.Equal(0, h.Run.Scenes.ActiveBuildIndex);
        // Frame n runs at (n - 1)/60 seconds, so the load must still be idle at frame 60 and begin
        // at frame 61.
        h.Frames(59); // frame 60, time 59/60 s
        Assert.False(h.Run.Scenes.IsLoading);
        h.Frame(); // frame 61, time 1 s
        Assert.Equal(1.0, h.Run.Clock.Time, 9);
        Assert.True(h.Run.Scenes.IsLoading);
        h.UntilScene(1);
        Assert.Equal(new[] { 0, 1 }, catalog.Requests);
        Assert.NotNull(h.World.Find("Canvas/Play"));
    }

    [Fact]
    public void ReloadLevel_starts_the_active_scene_afresh_without_the_loading_screen()
    {
        var (h, catalog) = SceneSteps.Start(5);
        var first = h.World;
        var loader = h.Behaviour<LevelLoader>("Canvas/Loader");
        // Drops the lines from the start of the scene, so the next check sees only what
        // ReloadLevel logs: "here" without the "here load" that comes with the loading screen.
        h.Log.ClearMemory();
        loader.ReloadLevel();
        Assert.Equal(new[] { "here" }, h.Log.Lines);
        Assert.Same(first, h.World); // the current scene stays until the new one replaces it
        h.UntilScene(5);
        Assert.NotSame(first, h.World);
        // The index stays the same, so only new objects can show that the scene was rebuilt.
        Assert.NotSame(loader, h.Behaviour<LevelLoader>("Canvas/Loader"));
        Assert.True(first.Roots.Count == 0 || first.Roots.All(r => r.Destroyed));
    }

    [Fact]
    public void Quit_asks_the_platform_to_end_the_game()
    {
        var (h, loader, _) = Menu();
        Assert.False(h.Run.QuitRequested);
        loader.Quit();
        Assert.True(h.Run.QuitRequested);
    }
}
