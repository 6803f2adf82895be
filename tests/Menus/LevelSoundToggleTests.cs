/*
 * Mutes the sound on a real level scene and follows the switch through the home scene, back to the
 * level and into a new run. The scenes come from the game's own catalogue and are loaded into one
 * harness, whose Run holds the muted state between loads.
 */
using Slatewise.Content.Scenes;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>The sound toggle on the level scenes shares the run's one sound switch with the home scene.</summary>
public class LevelSoundToggleTests
{
    /// <summary>
    /// Built on first use and shared by the theory's cases, so the scene data is opened only once.
    /// </summary>
    private static readonly Lazy<GameSceneCatalog> Catalog =
        new(() => new GameSceneCatalog(GameSceneCatalog.DefaultDataDir));

    [Theory]
    [InlineData(1)]   // 2/3
    [InlineData(2)]   // 3/4
    [InlineData(13)]  // 3/4/5
    [InlineData(25)]  // open
    public void Muting_on_a_level_mutes_the_next_scene_and_a_new_run_starts_with_sound_on(int level)
    {
        var h = new Harness();
        h.Run.Scenes.Catalog = Catalog.Value;
        h.Load(Catalog.Value.Build(SceneNumbers.LevelScene(level), _ => { }), SceneNumbers.LevelScene(level));
        h.Frame();
        // Hides the notification before the click; a level without one is fine too.
        h.World.Find("UI/Notification")?.SetActive(false);
        // The toggle is two objects, and the one showing names what a click will do: Mute while
        // sound is on.
        Assert.True(h.Obj("UI/Top/Sound/Mute").ActiveInHierarchy);
        Assert.False(h.Obj("UI/Top/Sound/Unmute").ActiveSelf);

        h.Click("UI/Top/Sound/Mute");
        Assert.True(h.Run.Muted);
        Assert.True(h.Obj("UI/Top/Sound/Unmute").ActiveSelf);

        // the next scene: the home scene's toggle shows sound off
        h.Load(Catalog.Value.Build(SceneNumbers.Home, _ => { }), SceneNumbers.Home);
        h.Frame();
        Assert.True(h.Run.Muted);
        Assert.True(h.Obj("Canvas/Sound/Unmute").ActiveSelf);
        Assert.False(h.Obj("Canvas/Sound/Mute").ActiveSelf);

        // and the same level again
        h.Load(Catalog.Value.Build(SceneNumbers.LevelScene(level), _ => { }), SceneNumbers.LevelScene(level));
        h.Frame();
        Assert.True(h.Obj("UI/Top/Sound/Unmute").ActiveSelf);
        Assert.False(h.Obj("UI/Top/Sound/Mute").ActiveSelf);

        // Takes over the store but not the Run, which shows that muting isn't saved.
        var next = new Harness(h.Store); // a new run
        next.Load(Catalog.Value.Build(SceneNumbers.LevelScene(level), _ => { }), SceneNumbers.LevelScene(level));
        next.Frame();
        Assert.False(next.Run.Muted);
        Assert.True(next.Obj("UI/Top/Sound/Mute").ActiveSelf);
    }
}
