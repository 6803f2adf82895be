/*
 * Checks that the Words button on home swaps scenes within the frame of the click. FuzzRun plays
 * the real scenes: its Driver places a finger on the button, and Step advances one frame and
 * handles the touch. The tests keep the home world from before the press and compare it with the
 * run's world afterwards, to tell a replaced scene from one that stayed.
 */
using Slatewise.Content.Scenes;
using Slatewise.Game.Menus;
using Slatewise.Game.WordBook;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Fuzz;

namespace Slatewise.Tests.Menus;

/// <summary>Home's "Words" button opens the word book in the frame of the press, not one frame later.</summary>
public class WordsButtonTests
{
    [Fact]
    public void The_words_scene_is_active_and_started_in_the_frame_the_press_ends()
    {
        var fuzz = new FuzzRun();
        fuzz.Open(SceneNumbers.Home);
        // A few frames let home start before its button is located.
        for (int i = 0; i < 5; i++) fuzz.Step();
        var home = fuzz.Run.World;
        var homeCanvas = home!.Find("Canvas")!;
        var at = fuzz.Driver.ButtonCentre("WordsButton")
            ?? throw new Xunit.Sdk.XunitException("no Words button on home");

        // as the script's press: down one frame, up the next; the click comes with the up
        fuzz.Driver.Finger(true, at);
        fuzz.Step();
        // The finger going down must not open anything; only lifting it completes the click.
        Assert.Same(home, fuzz.Run.World);
        fuzz.Driver.Finger(false, at);
        // Taken before the step, this is the number of the frame in which the finger lifts. The
        // checks below would fail if loading were spread over a further frame.
        long pressFrame = fuzz.Run.Clock.FrameCount + 1;
        fuzz.Step();

        Assert.Equal(pressFrame, fuzz.Run.Clock.FrameCount);
        Assert.Equal(SceneNumbers.Words, fuzz.Run.Scenes.ActiveBuildIndex);
        Assert.False(fuzz.Run.Scenes.IsLoading);
        var book = fuzz.Run.World!.FindByName("Book")!.GetBehaviour<WordBookScene>()!;
        Assert.True(book.Started); // its list is built before the frame is drawn
        Assert.NotNull(fuzz.Run.World.FindByName("Row1"));
        // The old scene must be gone in that same frame, so the two never play side by side.
        Assert.True(homeCanvas.Destroyed);
    }

    [Fact]
    public void A_scene_that_does_not_exist_leaves_the_current_one_playing()
    {
        var fuzz = new FuzzRun();
        fuzz.Open(SceneNumbers.Home);
        fuzz.Step();
        var home = fuzz.Run.World;
        var opener = home!.FindByName("WordsButton")!.GetBehaviour<InstantSceneOpener>()!;
        // There is no scene -1. The step after the call gives a wrongly queued change its chance
        // to happen before the world is compared.
        opener.OpenNow(-1);
        fuzz.Step();
        Assert.Same(home, fuzz.Run.World);
        Assert.False(home.Find("Canvas")!.Destroyed);
    }

    /// <summary>
    /// Reads the catalogue's data without running the scene: the click must carry the method name
    /// and the scene number as a JSON number.
    /// </summary>
    [Fact]
    public void The_button_keeps_its_scene_in_the_scene_data()
    {
        var home = FuzzRun.Catalog.Build(SceneNumbers.Home, _ => { });
        var button = home.Objects.First(o => o.Name == "Canvas").Children!.First(o => o.Name == "WordsButton");
        var click = Assert.Single(button.Button!.OnClick!);
        Assert.Equal("OpenNow", click.Call);
        Assert.Equal(SceneNumbers.Words, click.Arg!.Value.GetInt32());
    }
}
