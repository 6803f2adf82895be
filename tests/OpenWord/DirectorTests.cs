/*
 * Runs the open-word director headlessly through its level start, coin balance, paid hints and
 * clues, finger trail, shuffle and completion. Each test builds a small board, mostly through
 * OpenWordScene.Start, then calls the director or moves a finger, and reads back coins, slots,
 * labels and the director's own fields. The director notices a cleared word when a frame runs, so
 * the tests step a frame between setting cleared and checking maxletters or gamecomplete. Word,
 * Slots and Tile take indexes in the order of the arrays given to Start.
 */
using System.Numerics;
using Slatewise.Game.OpenWord;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.OpenWord;

public class DirectorTests
{
    /// <summary>
    /// The index of a tile is its place here, so sliding over 0, 1, 2 spells CAT and 2, 1, 0, 3
    /// would spell TACO.
    /// </summary>
    private static readonly string[] CatTiles = { "C", "A", "T", "O" };
    private static readonly TestWord[] CatAndTaco = { new("CAT"), new("TACO") };

    [Fact]
    public void Level_start_resets_the_state_copies_the_extras_and_the_stored_openlevel()
    {
        var h = new Harness();
        h.Store.SetInt("openlevel", 7);
        h.Load(OpenWordScene.Data(CatTiles, CatAndTaco, extras: new[] { "ACT", "OAT" }));
        // The panel, the word and the colour are set to wrong values before the first frame,
        // because the reset runs in that frame and would otherwise have nothing visible to undo.
        h.Obj("BuyPanel").SetActive(true);
        var d = h.Behaviour<GMScriptlevelFinal>("Director");
        d.currentword = "XY";
        d.color = 2;
        h.Frame();
        Assert.Equal("", d.currentword);
        Assert.Equal(0, d.color);
        Assert.False(d.firstline);
        Assert.Equal(new Vector3(-550, -500, -500), d.previous);
        Assert.Equal(new[] { "ACT", "OAT" }, d.extrawordslist);
        Assert.False(h.Obj("BuyPanel").ActiveSelf);
        Assert.True(h.Obj("Notification").ActiveSelf);
        // The level number stored before loading must reach the field the tiles share, not just
        // stay in the store.
        Assert.Equal(7, h.Run.Shared<ClickcontrollevelFinal.SharedFields>().openlevel);
    }

    [Fact]
    public void Maxletters_is_6_until_the_first_frame_then_follows_the_longest_open_word()
    {
        // Without the first frame no word has been measured yet, so the starting value 6 can still
        // be seen, although the longest word has five letters.
        var s = OpenWordScene.Start(new[] { "X" },
            new TestWord[] { new("ABCDE"), new("ABCD"), new("ABC") }, runFirstFrame: false);
        Assert.Equal(6, s.Director.maxletters);
        s.FirstFrame();
        Assert.Equal(5, s.Director.maxletters);
        // Clearing the longest word each time makes the next frame measure again: 5, then 4, then
        // 3.
        s.Word(0).cleared = true;
        s.H.Frame();
        Assert.Equal(4, s.Director.maxletters);
        s.Word(1).cleared = true;
        s.H.Frame();
        Assert.Equal(3, s.Director.maxletters);
    }

    [Fact]
    public void A_level_without_words_completes_on_the_first_frame_and_stores_its_stars()
    {
        // With no words nothing is open, so the first frame inside Start already completes the
        // level.
        var s = OpenWordScene.Start(CatTiles, Array.Empty<TestWord>(), level: 3);
        // Stored after completion has begun but before its sequence writes the result: finishing
        // level 3 must raise this 2 to 4, the level after the one played.
        s.H.Store.SetInt("openlevel", 2);
        Assert.True(s.Director.gamecomplete);
        s.H.Seconds(3.5);
        Assert.Equal(1, s.CompletionStarts);
        Assert.True(s.H.Obj("Gamecomplete").ActiveSelf);
        Assert.Equal(3, s.H.Store.GetInt("stars3"));
        Assert.Equal(4, s.H.Store.GetInt("openlevel"));
        Assert.Contains("stars  set in level3is3", s.H.Log.Lines);
    }

    [Fact]
    public void Completing_stops_the_word_count_leaves_maxletters_and_clears_the_word()
    {
        var s = OpenWordScene.Start(CatTiles, new TestWord[] { new("TACO"), new("CAT") });
        s.Word(0).cleared = true;
        s.H.Frame();
        Assert.Equal(3, s.Director.maxletters);
        // A half-spelled word is left in place so that the completing frame has something to
        // clear.
        s.Director.currentword = "CA";
        s.Word(1).cleared = true;
        s.H.Frame();
        Assert.True(s.Director.gamecomplete);
        Assert.Equal("", s.Director.currentword);
        // No open word is left to measure, so the 3 from CAT stays rather than dropping to 0.
        Assert.Equal(3, s.Director.maxletters);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 3 - 20 gives 0 instead of -17, and int.MaxValue
    /// - 1 + 20 stops at the top instead of wrapping to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(30, -25, 5)]
    [InlineData(10, 5, 15)]
    [InlineData(3, -20, 0)]
    [InlineData(int.MaxValue - 1, 20, int.MaxValue)]
    public void Setcurrency_adds_to_the_stored_balance_and_never_goes_below_0(int before, int change, int after)
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: before);
        s.Director.Setcurrency(change);
        // The store holds the new balance at once, while the label is read after a frame has run.
        Assert.Equal(after, s.Coins);
        s.H.Frame();
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture),
            s.H.Obj("Coins").Get<TextLabel>()!.text);
    }

    [Fact]
    public void A_hint_with_25_coins_uncovers_the_last_slot_of_the_first_open_word_and_leaves_0()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 25);
        // A hint costs 25. hintrevealed is the index of the slot to uncover next and counts down,
        // so CAT starts at 2, shows its T and moves on to 1.
        s.Director.Hintreveal();
        Assert.Equal(0, s.Coins);
        Assert.Equal("__T", s.Slots(0));
        Assert.Equal(1, s.Word(0).hintrevealed);
        Assert.False(s.Word(0).cleared);
        // The balance is now 0, so this second press opens the buy panel and leaves the slots as
        // they were.
        s.Director.Hintreveal();
        Assert.True(s.H.Obj("BuyPanel").ActiveSelf);
        Assert.Equal("__T", s.Slots(0));
    }

    [Fact]
    public void A_hint_with_24_coins_shows_the_buy_panel_and_changes_nothing_else()
    {
        // One coin below the price: neither the balance nor hintrevealed may move, or the player
        // would lose a letter or coins for nothing.
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 24);
        s.Director.Hintreveal();
        Assert.True(s.H.Obj("BuyPanel").ActiveSelf);
        Assert.Equal(24, s.Coins);
        Assert.Equal("___", s.Slots(0));
        Assert.Equal(2, s.Word(0).hintrevealed);
    }

    [Fact]
    public void The_hint_that_uses_the_last_hint_clears_the_word_and_the_next_frame_completes_the_level()
    {
        // Index 0 is the last hint of a word. Using it moves the index to -1 and marks the word
        // cleared, even though the two later slots were never uncovered in this setup.
        var s = OpenWordScene.Start(CatTiles, new[] { new TestWord("CAT", Hintrevealed: 0) }, coins: 100);
        s.Director.Hintreveal();
        Assert.Equal("C__", s.Slots(0));
        Assert.Equal(-1, s.Word(0).hintrevealed);
        Assert.True(s.Word(0).cleared);
        Assert.Equal(75, s.Coins);
        // The hint marks the word but does not finish the level itself; that waits for the
        // director's next frame.
        Assert.False(s.Director.gamecomplete);
        s.H.Frame();
        Assert.True(s.Director.gamecomplete);
        s.H.Seconds(1.5);
        Assert.Equal(1, s.CompletionStarts);
        // no reward for a word uncovered by hints
        Assert.Equal(75, s.Coins);
    }

    [Fact]
    public void Hints_move_on_to_the_next_word_once_one_is_cleared()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 100);
        s.Word(0).cleared = true;
        s.Director.Hintreveal();
        Assert.Equal("___", s.Slots(0));
        // TACO has four slots, so its first hint uncovers index 3, the O.
        Assert.Equal("___O", s.Slots(1));
    }

    public static TheoryData<TestWord[]> WordsWithoutAHint => new()
    {
        // every open word's hints are used up
        new TestWord[] { new("CAT", Hintrevealed: -1), new("TACO", Hintrevealed: -3) },
        // the first open word points past its slots: the hint stops there, reading nothing outside the lists
        new TestWord[] { new("CAT", Hintrevealed: 3), new("TACO") },
        new TestWord[] { new("CAT", Hintrevealed: 2, Value: new[] { "C", "A" }, Length: 3), new("TACO") },
    };

    [Theory, MemberData(nameof(WordsWithoutAHint))]
    public void A_hint_with_no_slot_to_uncover_changes_nothing_and_charges_nothing(TestWord[] words)
    {
        var s = OpenWordScene.Start(CatTiles, words, coins: 100);
        // The shown slots are recorded first, since the words differ from case to case and the
        // comparison must cover each of them.
        var before = words.Select((_, i) => s.Slots(i)).ToArray();
        s.Director.Hintreveal();
        Assert.Equal(100, s.Coins);
        Assert.Equal(before, words.Select((_, i) => s.Slots(i)).ToArray());
        Assert.False(s.Word(0).cleared);
        // There are coins enough, so the buy panel must stay shut: having nothing to uncover is
        // not treated as being short of money.
        Assert.False(s.H.Obj("BuyPanel").ActiveSelf);
    }

    [Fact]
    public void A_clue_before_the_first_frame_finds_no_word_disables_the_button_and_clears_the_text()
    {
        // Before the first frame maxletters is still 6, and the clue is looked for among words of
        // that length, so the three-letter CAT is not found and no coins are taken.
        var s = OpenWordScene.Start(CatTiles, new[] { new TestWord("CAT", Clue: "a pet") }, runFirstFrame: false);
        s.H.Obj("ClueText").Get<TextLabel>()!.text = "old clue";
        s.Director.Cluereveal();
        Assert.False(s.H.Obj("ClueButton").Get<Button>()!.interactable);
        Assert.Equal("", s.H.Obj("ClueText").Get<TextLabel>()!.text);
        Assert.Equal(100, s.Coins);
    }

    [Fact]
    public void The_clue_is_the_first_longest_open_word_and_every_press_charges_again()
    {
        // TACO and COAT are both four letters long, so the earlier one, TACO, supplies the clue
        // until it is cleared. Each press costs 25, also when it shows the same text: 100, 75, 50,
        // 25, 0, and the fifth press opens the buy panel.
        var s = OpenWordScene.Start(CatTiles,
            new TestWord[] { new("CAT", Clue: "pet"), new("TACO", Clue: "food"), new("COAT", Clue: "warm") },
            coins: 100);
        var text = s.H.Obj("ClueText").Get<TextLabel>()!;
        s.Director.Cluereveal();
        Assert.Equal("food", text.text);
        Assert.Equal(75, s.Coins);
        s.Director.Cluereveal();
        Assert.Equal("food", text.text);
        Assert.Equal(50, s.Coins);
        Assert.True(s.H.Obj("ClueButton").Get<Button>()!.interactable);
        s.Word(1).cleared = true;
        s.H.Frame();
        s.Director.Cluereveal();
        Assert.Equal("warm", text.text);
        Assert.Equal(25, s.Coins);
        s.Director.Cluereveal();
        Assert.Equal(0, s.Coins);
        s.Director.Cluereveal();
        Assert.True(s.H.Obj("BuyPanel").ActiveSelf);
        Assert.Equal(0, s.Coins);
    }

    [Fact]
    public void A_finger_lifted_before_any_check_drops_the_word_without_reward_or_charge()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 50);
        s.Slide(0, 1, 2);
        Assert.Equal("CAT", s.Director.currentword);
        // Three tiles are joined by two segments, one for each step from a tile to the next.
        Assert.Equal(2, s.Director.perlinelist.Count);
        s.Lift();
        Assert.Equal("", s.Director.currentword);
        Assert.False(s.Director.firstline);
        Assert.All(s.Director.perlinelist, seg => Assert.False(seg.Exists));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(s.Tile(i).added));
        // Waits long enough that a delayed check would have shown up as a reward, a charge or a
        // filled slot.
        s.H.Seconds(2.5);
        Assert.Equal(50, s.Coins);
        Assert.False(s.Word(0).cleared);
        Assert.Equal("___", s.Slots(0));
    }

    [Fact]
    public void The_live_line_follows_each_finger_from_the_anchor_and_its_copies_do_not_pile_up()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco);
        int LiveCopies() => s.H.World.Roots.Count(r => r.Name == "Live" && r.Exists);
        s.Enter(0);
        // Drops the lines already logged, so the count of Touchin below covers one frame with two
        // fingers, one line for each.
        s.H.Log.ClearMemory();
        // Entering the tile has already left live copies, so these are set aside to tell them from
        // the two made in the next frame.
        var earlier = s.H.World.Roots.Where(r => r.Name == "Live").ToHashSet();
        s.H.Down(new Vector2(100, 100), finger: 1);
        s.H.Frame();
        Assert.Equal(2, s.H.Log.Lines.Count(l => l == "Touchin"));
        var copies = s.H.World.Roots.Where(r => r.Name == "Live" && r.Exists && !earlier.Contains(r)).ToList();
        Assert.Equal(2, copies.Count);
        var anchor = s.H.Obj("Tiles/T0").Position;
        Assert.All(copies, c => Assert.Equal(anchor, c.Get<Line>()!.Point0));
        // both lead to the pointer position, the finger reported last
        Assert.Equal(copies[0].Get<Line>()!.Point1, copies[1].Get<Line>()!.Point1);
        int most = 0;
        for (int i = 0; i < 30; i++)
        {
            s.H.Frame();
            most = Math.Max(most, LiveCopies());
        }
        // Two fingers add two copies a frame, which would reach about 60 over these 30 frames if
        // old ones were not removed.
        Assert.InRange(most, 2, 6);
        s.H.Up(1);
        s.Lift();
        s.H.Frames(3);
        Assert.Equal(0, LiveCopies());
    }

    [Fact]
    public void The_colour_buttons_pick_the_chalk_of_the_next_segments()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco);
        // Both colours are pressed before any segment exists: the later press must win, while the
        // log still shows that the first was handled.
        s.Director.setpinkcol();
        s.Director.setbluecol();
        Assert.Equal(1, s.Director.color);
        s.Slide(0, 1);
        var segment = s.Director.perlinelist[0].Target!.Get<Line>()!;
        Assert.Equal(Slatewise.Game.Board.TrailColours.Blue, segment.startColor);
        Assert.Contains("pink", s.H.Log.Lines);
    }

    [Fact]
    public void The_shuffle_moves_every_letter_one_place_forward_and_each_tile_spells_what_it_shows()
    {
        // QU is a tile with two letters, which shows that a tile's whole text moves and is spelled
        // as one piece.
        var s = OpenWordScene.Start(new[] { "A", "B", "C", "QU" }, CatAndTaco);
        s.Director.Shuffle();
        Assert.All(Enumerable.Range(0, 4), i =>
            Assert.True(s.H.Obj("Tiles/T" + i).Get<Animator>()!.GetBool(AnimatorFlags.Shuffle)));
        s.H.Seconds(1);
        var shown = Enumerable.Range(0, 4).Select(i => s.H.Obj("Tiles/T" + i).Get<TextMesh>()!.text).ToArray();
        // Each tile takes the text of the tile after it, and the last takes that of the first, so
        // A wraps round to the end.
        Assert.Equal(new[] { "B", "C", "QU", "A" }, shown);
        Assert.Equal(shown, Enumerable.Range(0, 4).Select(i => s.Tile(i).tex).ToArray());
        Assert.All(Enumerable.Range(0, 4), i =>
            Assert.False(s.H.Obj("Tiles/T" + i).Get<Animator>()!.GetBool(AnimatorFlags.Shuffle)));
        // Tiles 2 and 3 now show QU and A, so the spelled word must follow the new texts, not the
        // ones the board was built with.
        s.Slide(2, 3);
        Assert.Equal("QUA", s.Director.currentword);
    }

    [Fact]
    public void A_shuffle_of_a_board_without_tiles_does_nothing()
    {
        var s = OpenWordScene.Start(Array.Empty<string>(), CatAndTaco);
        s.Director.Shuffle();
        // Runs past the second in which the shuffle above finishes, so its delayed part also meets
        // the empty board.
        s.H.Seconds(1.2);
        Assert.False(s.Director.gamecomplete);
    }

    [Fact]
    public void The_clean_up_frees_the_tiles_up_to_the_first_entry_that_is_not_a_tile()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco);
        // A word object sits between two tiles: the clean-up frees T0, stops at W0 and never
        // reaches T1, which therefore stays added. The trail segments are removed all the same.
        s.Director.Letters = new[] { s.H.Obj("Tiles/T0"), s.H.Obj("Words/W0"), s.H.Obj("Tiles/T1") };
        s.Slide(0, 1);
        // No frame follows before the checks, so the clean-up has to happen in the part of the
        // coroutine that runs as soon as it is started.
        s.Director.StartCoroutine(s.Director.checkfound());
        Assert.False(s.Tile(0).added);
        Assert.True(s.Tile(1).added);
        Assert.All(s.Director.perlinelist, seg => Assert.False(seg.Exists));
    }

    [Fact]
    public void A_missing_word_in_the_list_holds_nothing_open_and_is_passed_over()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 100);
        // The null goes into the director's list alone, so Word(0) and Slots(0) still mean CAT.
        s.Director.words.Insert(0, null);
        s.Director.Hintreveal();
        Assert.Equal("__T", s.Slots(0));
        s.H.Frame();
        s.Director.Cluereveal();
        // One hint and one clue at 25 each, so the null entry has neither blocked a purchase nor
        // added a charge.
        Assert.Equal(50, s.Coins);
        s.Word(0).cleared = true;
        s.Word(1).cleared = true;
        s.H.Frame();
        Assert.True(s.Director.gamecomplete);
    }
}
