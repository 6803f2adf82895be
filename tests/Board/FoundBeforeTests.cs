using Slatewise.Platform.Scene;
using Slatewise.Tests.OpenWord;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>
/// A word found before and spelled again asks the window to shake the word label; the rules of the
/// word (coins, popups, clearing) are the same as before.
/// </summary>
public class FoundBeforeTests
{
    private static int Nudges(Harness h, string path) => h.Obj(path).Get<Nudge>()?.Count ?? 0;

    [Fact]
    public void A_fixed_level_shakes_the_word_for_an_extra_word_and_a_target_spelled_again_only()
    {
        var h = new Harness();
        h.Store.SetInt("Currency", 100);
        LevelScenes.Open(h, LevelScenes.ThreeFour);
        var steps = new List<(string word, int nudges, int coins)>();
        foreach (var word in new[] { "ART", "RAT", "ART", "CAT", "CAT" })
        {
            LevelScenes.Spell(h, word, hold: 90);
            h.Frames(60);
            steps.Add((word, Nudges(h, "UI/Word"), h.Store.GetInt("Currency")));
        }
        Assert.Equal(new[] { 0, 0, 1, 1, 2 }, steps.Select(s => s.nudges));
        // the second ART is judged as the rules say (not an extra word any more)
        Assert.Equal(105, steps[0].coins);
        Assert.Equal(110, steps[1].coins);
    }

    [Fact]
    public void Spelling_a_word_once_never_shakes_however_many_letter_checks_see_it()
    {
        var h = new Harness();
        LevelScenes.Open(h, LevelScenes.ThreeFour);
        LevelScenes.Drag(h, "CART", framesPerTile: 1); // every letter's check judges the full word
        h.Frames(120);
        h.Up();
        h.Frames(60);
        Assert.Equal(0, Nudges(h, "UI/Word"));
    }

    [Fact]
    public void An_open_level_shakes_the_word_for_a_word_spelled_again()
    {
        var s = OpenWordScene.Start(new[] { "C", "A", "T", "S" }, new TestWord[] { new("CATS"), new("CAT") });
        s.Slide(0, 1, 2);
        s.H.Frames(60);
        s.Lift();
        s.H.Frames(120);
        Assert.Equal(0, Nudges(s.H, "Showword"));
        s.Slide(0, 1, 2);
        s.H.Frames(60);
        s.Lift();
        s.H.Frames(60);
        Assert.Equal(1, Nudges(s.H, "Showword"));
    }
}
