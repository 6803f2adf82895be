/*
 * Runs the sliding hand frame by frame on fixed levels renumbered to 1 and compares where it
 * points with where the tiles lie. Each test builds its own LevelPlay, steps its harness a counted
 * number of frames and then reads the scene objects and the current word. Timings come from
 * SlideDemo's own constants, so the expected frames follow when those change.
 */
using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Board;

/// <summary>
/// The first level's sliding hand: it follows the tiles of the level's own first word (whatever the level's
/// letters), rests on the last letter, goes when the player starts a word and takes no input itself.
/// </summary>
public class SlideDemoTests
{
    /// <summary>
    /// The with expression copies the level, so the shared LevelScenes definition keeps its own
    /// number.
    /// </summary>
    private static LevelPlay FirstLevel(FixedLevel level) => new(level with { Number = 1 });

    private static SlideDemo Demo(LevelPlay p) => p.H.Obj("Demo").GetBehaviour<SlideDemo>()!;

    /// <summary>
    /// Converts the tile's world position to reference coordinates, the space in which Pointing is
    /// compared.
    /// </summary>
    private static Vector2 Centre(LevelPlay p, string letter) =>
        p.H.Run.Screen.WorldToReference(LevelScenes.Tile(p.H, letter).Position);

    public static TheoryData<string> Types => new() { "2/3", "3/4", "3/4/5" };

    [Theory]
    [MemberData(nameof(Types))]
    public void The_hand_slides_over_the_first_words_tiles_and_rests_on_its_last_letter(string type)
    {
        var level = LevelScenes.OfType(type);
        var p = FirstLevel(level);
        // OrderBy is stable, so among targets of equal shortest length the one listed first is
        // taken.
        string word = level.Targets.OrderBy(t => t.Length).First();
        var hand = p.H.Obj("UI/DemoHand");
        var say = p.H.Obj("UI/DemoSay");
        p.H.Frame();
        // Seconds become frames at 60 a second, rounded because a plain cast would drop a frame on
        // a product just below a whole number.
        int slide = (int)Math.Round(SlideDemo.SlideSeconds * 60), rest = (int)Math.Round(SlideDemo.RestSeconds * 60);
        // A word of n letters has n - 1 slides: three letters take two slides, then the rest and
        // the time away.
        int period = slide * (word.Length - 1) + rest + (int)Math.Round(SlideDemo.AwaySeconds * 60);
        // (frames since it began, the letter the hand points at, or null while it is away)
        var table = new List<(int frame, string? letter)>();
        for (int i = 0; i < word.Length; i++) table.Add((i * slide, word[i].ToString()));
        int rests = slide * (word.Length - 1);
        table.Add((rests + rest - 1, word[^1].ToString()));
        table.Add((rests + rest + 5, null));
        table.Add((period, word[0].ToString()));
        int done = 0;
        foreach (var (frame, letter) in table)
        {
            // Table frames count from the start, so only the difference is stepped; rows must stay
            // in ascending order.
            p.H.Frames(frame - done);
            done = frame;
            Assert.True(say.ActiveSelf, $"{type}, frame {frame}: the line is not shown");
            Assert.Equal(letter != null, hand.ActiveSelf);
            if (letter == null) continue;
            var d = Vector2.Distance(Demo(p).Pointing, Centre(p, letter));
            Assert.True(d < 1f, $"{type}, frame {frame}: {d} px from {letter}");
        }
        // The hand passing over the tiles must not spell anything.
        Assert.Equal("", p.S.currentword);
    }

    [Fact]
    public void It_shows_only_on_its_level_and_never_under_the_goal_notice()
    {
        var other = new LevelPlay(LevelScenes.TwoThree);
        other.H.Frames(20);
        Assert.False(other.H.Obj("UI/DemoHand").ActiveSelf);
        Assert.False(other.H.Obj("UI/DemoSay").ActiveSelf);

        var first = FirstLevel(LevelScenes.TwoThree);
        first.H.Obj("UI/Notification").SetActive(true);
        first.H.Frames(20);
        Assert.False(first.H.Obj("UI/DemoHand").ActiveSelf);
        first.H.Obj("UI/Notification").SetActive(false);
        first.H.Frames(2);
        Assert.True(first.H.Obj("UI/DemoHand").ActiveSelf);
    }

    [Fact]
    public void A_finger_on_a_tile_under_the_hand_takes_the_letter_and_the_demonstration_goes_for_good()
    {
        var level = LevelScenes.TwoThree;
        var p = FirstLevel(level);
        p.H.Frames(3);
        var hand = p.H.Obj("UI/DemoHand");
        Assert.True(hand.ActiveSelf);
        // the hand rests over the first letter's tile now: the tile still takes the finger
        p.H.Down(LevelScenes.Tile(p.H, level.Targets[0][0].ToString()));
        p.H.Frame();
        Assert.Equal(level.Targets[0][..1], p.S.currentword);
        // The hand is given one more frame to go after the letter is taken.
        p.H.Frame();
        Assert.False(hand.ActiveSelf);
        Assert.False(p.H.Obj("UI/DemoSay").ActiveSelf);
        p.H.Up();
        // The word is empty again after this wait, so a hand that merely hid during spelling would
        // be caught returning.
        p.H.Frames(200);
        Assert.Equal("", p.S.currentword);
        Assert.False(hand.ActiveSelf);
        Assert.False(p.H.Obj("UI/DemoSay").ActiveSelf);
    }
}
