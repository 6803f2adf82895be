/*
 * Plays levels of the three types through LevelPlay and a harness that steps time by frames, then
 * looks at the director's state, the scene's labels and lines, and the store. The order within a
 * word matters throughout: letters are entered, the check matches within 30 frames, and the frame
 * after that reveals the word and empties it. Other tests cover what the same step does with
 * coins, the live segment, colours and shuffles, and what passes from one level to the next.
 */
using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Director;

/// <summary>The directors' each-frame step: word display, coins, reveals, the live segment;
/// colours and shuffle.</summary>
public class DirectorFrameTests
{
    /// <summary>
    /// The rows are read from the levels themselves, so each target of each type is a case of its
    /// own.
    /// </summary>
    public static TheoryData<string, string> Targets()
    {
        var d = new TheoryData<string, string>();
        foreach (var l in LevelScenes.All)
            foreach (var t in l.Targets) d.Add(l.Type, t);
        return d;
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_matched_word_fills_its_slots_in_the_next_frame(string type, string target)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        // The word is entered in two parts, all but its last letter and then that letter: CART
        // goes in as CAR and T.
        p.EnterAfter(target[..^1], target[^1..]);
        p.H.Frames(30); // the check matches
        Assert.True(p.S.Matched(target.Length));
        // The match alone writes nothing. The slots are still empty here, and it is the next frame
        // that fills them.
        Assert.All(p.Slots(target.Length), t => Assert.Equal("", t));
        p.H.Frame();
        Assert.Equal(target.Select(c => c.ToString()), p.Slots(target.Length));
        Assert.True(p.S.Done(target.Length));
        Assert.Equal("", p.S.currentword);
        Assert.Equal(target, LevelScenes.Label(p.H, "UI/Word")); // shown before the reveal in this frame
        // The label is one frame behind the state: currentword was emptied in the last frame, and
        // the label follows in this one.
        p.H.Frame();
        Assert.Equal("", LevelScenes.Label(p.H, "UI/Word"));
        // Slots are kept by word length, so a reveal that picked the wrong row would show up as
        // letters in another word's slots.
        foreach (var other in p.Level.Targets.Where(t => t != target))
            Assert.All(p.Slots(other.Length), t => Assert.Equal("", t));
    }

    /// <summary>
    /// The strings after the target are the slots expected afterwards; joined together they are
    /// also the word left for the reveal. CART with only C left fills one slot and leaves three
    /// empty, while EAT is the case where nothing was lost.
    /// </summary>
    [Theory]
    [InlineData("2/3", "EAT", "E", "A", "T")]
    [InlineData("3/4", "CART", "C", "", "", "")]
    [InlineData("3/4/5", "STONE", "S", "T", "", "", "")]
    public void A_reveal_of_a_word_cleared_meanwhile_writes_only_the_letters_that_are_left(string type,
        string target, params string[] expected)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        p.EnterAfter(target[..^1], target[^1..]);
        p.H.Frames(30);
        Assert.True(p.S.Matched(target.Length));
        // a clean-up that ran right after the match left a shorter word (or none)
        p.S.currentword = string.Concat(expected);
        p.H.Frame();
        Assert.Equal(expected, p.Slots(target.Length));
        // The word counts as done even with slots left empty: the match decides that, not the
        // letters shown.
        Assert.True(p.S.Done(target.Length));
        Assert.Equal("", p.S.currentword);
    }

    /// <summary>
    /// While a level runs, the director's own count is the one that matters and the store is a copy
    /// written each frame. A count of -3 is saved as 0.
    /// </summary>
    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void Coins_are_never_below_0_and_saved_every_frame(string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        p.S.Coins = -3;
        p.H.Frame();
        Assert.Equal(0, p.H.Store.GetInt("Currency"));
        p.S.Coins = 77;
        p.H.Frame();
        Assert.Equal(77, p.H.Store.GetInt("Currency"));
        p.H.Store.SetInt("Currency", 5); // someone else wrote it: the director writes its own again
        p.H.Frame();
        Assert.Equal(77, p.H.Store.GetInt("Currency"));
    }

    /// <summary>
    /// Each level type keeps its coins in a state class of its own, so the store is the only way
    /// across. From 120, two hints take 50 and leave 70; matching AT then adds 15 and makes 85.
    /// </summary>
    [Fact]
    public void Coins_carry_from_one_level_type_to_the_next_through_the_store()
    {
        var h = new Harness();
        h.Store.SetInt("Currency", 120);
        LevelScenes.Open(h, LevelScenes.ThreeFourFive);
        h.Click("UI/Bottom/Hint");
        h.Click("UI/Bottom/Hint");
        Assert.Equal(70, h.Store.GetInt("Currency"));
        LevelScenes.Open(h, LevelScenes.TwoThree);
        Assert.Equal(70, h.Run.Shared<Slatewise.Game.Director.GMScriptlevel3.LevelState>().ca);
        LevelScenes.Drag(h, "AT");
        h.Frames(40);
        Assert.Equal(85, h.Store.GetInt("Currency"));
        // The finger is lifted before the next level opens, so that level does not start with a
        // touch already down.
        h.Up();
        h.Frame();
        LevelScenes.Open(h, LevelScenes.ThreeFour);
        Assert.Equal(85, h.Run.Shared<Slatewise.Game.Director.GMscript.LevelState>().cc);
    }

    [Fact]
    public void With_no_finger_down_nothing_is_drawn_and_no_clean_up_starts()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        // The state is set by hand to a word already begun, which no finger is holding. The frames
        // that follow must neither draw to a pointer nor clear the two letters.
        p.S.firstline = true;
        p.S.currentword = "CA";
        p.H.Frames(60);
        Assert.Equal(0, LevelScenes.LiveSegments(p.H));
        Assert.Equal("CA", p.S.currentword);
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void The_live_segment_runs_from_the_anchor_to_the_finger_and_copies_never_pile_up(string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        var l = p.Level.Letters;
        LevelScenes.Drag(p.H, l[0]);
        var finger = new System.Numerics.Vector2(270, 700);
        p.H.Down(finger);
        p.H.Frame();
        // The newest copy is the last object named Live that has no parent; the parent test leaves
        // out any that sits under another object.
        var live = p.H.World.Objects.Last(o => o.Name == "Live" && o.Parent == null);
        var line = live.Get<Line>()!;
        Assert.Equal(LevelScenes.CenterOf(p.H, l[0]), line.Point0);
        var screen = p.H.Run.Screen;
        // The finger is given in reference coordinates, so it goes to screen and then to world
        // coordinates at depth 10 before it can be compared with the line's end.
        var world = screen.ScreenToWorldPoint(new System.Numerics.Vector3(screen.ReferenceToScreen(finger), 10f));
        Assert.Equal(world, line.Point1);
        Assert.True(live.ActiveInHierarchy);

        // The highest count over 10,000 frames is kept because a pile-up could be cleared again
        // before the end. At least one copy shows that the line is drawn at all, and the limit on
        // world objects catches leftovers under any other name.
        int most = 0;
        for (int i = 0; i < 10_000; i++)
        {
            p.H.Down(new System.Numerics.Vector2(200 + i % 100, 700));
            p.H.Frame();
            most = Math.Max(most, LevelScenes.LiveSegments(p.H));
        }
        Assert.InRange(most, 1, 3);
        Assert.InRange(p.H.World.Objects.Count, 0, 400);
    }

    /// <summary>
    /// The finger that dragged onto C is still down, so the second makes two. Copies are made per
    /// finger, but both run from the same anchor to the same pointer, not each to its own finger.
    /// </summary>
    [Fact]
    public void Two_fingers_make_two_copies_per_frame_to_the_same_pointer()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        LevelScenes.Drag(p.H, "C");
        p.H.Down(new System.Numerics.Vector2(100, 700), finger: 1);
        p.H.Frame();
        var fresh = p.H.World.Objects.Where(o => o.Name == "Live" && o.Parent == null)
            .TakeLast(2).Select(o => o.Get<Line>()!).ToArray();
        Assert.Equal(2, fresh.Length);
        Assert.Equal(fresh[0].Point1, fresh[1].Point1);
        Assert.Equal(fresh[0].Point0, fresh[1].Point0);
        Assert.Equal(LevelScenes.CenterOf(p.H, "C"), fresh[0].Point0);
    }

    [Theory]
    [InlineData("setwhitecol", "white", 0)]
    [InlineData("setbluecol", "blue", 1)]
    [InlineData("setyellowcol", "yellow", 2)]
    [InlineData("setpinkcol", "pink", 3)]
    public void A_colour_button_logs_its_word_and_picks_the_colour_of_the_next_segments(string button,
        string word, int index)
    {
        foreach (var level in LevelScenes.All)
        {
            var p = new LevelPlay(level);
            // The button is found by the method it calls, so the test holds for all three levels
            // wherever their scenes put it or whatever they name it.
            var swatch = p.H.World.Objects.First(o => o.Get<Button>()?.OnClick.Any(b => b.Method == button) == true);
            p.H.Click(swatch.Path);
            Assert.Equal(index, p.S.color);
            Assert.Contains(word, p.H.Log.Lines);
            LevelScenes.Drag(p.H, level.Letters[0] + level.Letters[1]);
            // Two letters are dragged because a fixed segment needs a tile at both ends. The
            // colour then has to reach three places: that segment, the live one and the shared
            // chalk material.
            var seg = p.S.perlinelist[^1].Target!.Get<Line>()!;
            Assert.Equal(Slatewise.Game.Board.TrailColours.Colour(index), seg.startColor);
            var live = p.H.World.Objects.Last(o => o.Name == "Live" && o.Parent == null).Get<Line>()!;
            Assert.Equal(Slatewise.Game.Board.TrailColours.Colour(index), live.endColor);
            Assert.Equal(Slatewise.Game.Board.TrailColours.Colour(index), p.H.World.Material("chalk").color);
        }
    }

    /// <summary>
    /// Unlike coins, the colour is not carried over: opening a level, even the same one, puts it
    /// back to index 0.
    /// </summary>
    [Fact]
    public void A_colour_chosen_in_one_level_is_white_again_in_the_next()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        p.H.Click("UI/Bottom/Pink");
        LevelScenes.Open(p.H, LevelScenes.ThreeFour);
        Assert.Equal(0, p.S.color);
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void Shuffle_moves_every_letter_one_tile_towards_the_front_after_a_second(string type)
    {
        var level = LevelScenes.OfType(type);
        var p = new LevelPlay(level);
        var tiles = p.H.Obj("Tiles").Children;
        p.H.Click("UI/Bottom/Shuffle");
        Assert.All(tiles, t => Assert.True(t.Get<Animator>()!.GetBool(AnimatorFlags.Shuffle)));
        // After 58 frames the second is not quite over and the letters must still stand in the old
        // order; the 0.1 seconds that follow take it past the end.
        p.H.Frames(58);
        Assert.Equal(level.Letters, tiles.Select(t => t.Get<TextMesh>()!.text));
        p.H.Seconds(0.1);
        // The front letter goes to the back and the others move up one: C A T S R becomes A T S R
        // C.
        Assert.Equal(level.Letters.Skip(1).Append(level.Letters[0]), tiles.Select(t => t.Get<TextMesh>()!.text));
        Assert.All(tiles, t => Assert.False(t.Get<Animator>()!.GetBool(AnimatorFlags.Shuffle)));
    }

    /// <summary>
    /// The second click neither restarts nor swallows the first, so both turns happen: C A T S R,
    /// then A T S R C, then T S R C A. Pressing the first tile gives T, which shows that the board
    /// reads the letter now on the tile.
    /// </summary>
    [Fact]
    public void Two_quick_shuffles_turn_the_letters_twice_and_a_tile_reads_its_new_letter()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour); // C A T S R
        p.H.Click("UI/Bottom/Shuffle");
        p.H.Click("UI/Bottom/Shuffle");
        p.H.Seconds(1.1);
        var tiles = p.H.Obj("Tiles").Children;
        Assert.Equal(new[] { "T", "S", "R", "C", "A" }, tiles.Select(t => t.Get<TextMesh>()!.text));
        p.H.Down(tiles[0]);
        p.H.Frame();
        Assert.Equal("T", p.S.currentword);
    }

    /// <summary>
    /// The director's lists are cut after the level has opened: no letters to shuffle, two of four
    /// slots for CART, no hint slots. Shuffle, reveal and hint must each stop at the end of their
    /// list without throwing.
    /// </summary>
    [Fact]
    public void Scene_lists_shorter_than_the_words_are_never_read_past_their_end()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour, coins: 100);
        var d = (Slatewise.Game.Director.GMscript)p.Director;
        d.Letters = System.Array.Empty<SceneObject>();
        d.fourletters = d.fourletters.Take(2).ToArray();
        d.threeletterHints = System.Array.Empty<SceneObject>();
        d.Shuffle();
        p.H.Seconds(1.1);
        p.EnterAfter("CAR", "T");
        // 30 frames bring the match and one more the reveal, which has room for C and A only.
        p.H.Frames(31);
        Assert.Equal(new[] { "C", "A", "", "" }, p.Slots(4));
        Assert.True(p.S.Done(4));
        p.H.Up();
        p.H.Frame();
        d.Hintreveal(); // the hint is used up although it has no slot to show in
        Assert.Equal(2, p.S.HintsLeft(3));
        // A match adds 15 and a hint takes 25 at the rates seen in the test that carries coins
        // between levels, and 100 + 15 - 25 is 90: the hint is paid for even though nothing could
        // be shown.
        Assert.Equal(90, p.S.Coins);
    }
}
