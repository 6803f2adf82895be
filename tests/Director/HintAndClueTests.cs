/*
 * Checks how hints and clues are bought: each costs 25 coins, and a request with fewer only opens
 * the buy panel. A hint goes to the first word not yet settled, three letters first, and fills
 * that word's hint slots from the last letter back; showing the final letter settles the word
 * without filling its answer slots. Clues come one after another until none is left. The tests
 * click the buttons or call the director directly, then compare the slots, the coins in p.S and
 * whether the buttons can still be used.
 */
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Director;

/// <summary>Letter hints and clues bought with coins, on all three fixed-word levels.</summary>
public class HintAndClueTests
{
    private static Button HintButton(LevelPlay p) => p.H.Obj("UI/Bottom/Hint").Get<Button>()!;
    private static Button ClueButton(LevelPlay p) => p.H.Obj("UI/Bottom/Clue").Get<Button>()!;
    private static string ClueText(LevelPlay p) => LevelScenes.Label(p.H, "UI/ClueText");

    [Theory]
    [InlineData("2/3", "Hintreveal")]
    [InlineData("3/4", "Hintreveal")]
    [InlineData("3/4/5", "Hintreveal")]
    [InlineData("2/3", "Cluereveal")]
    [InlineData("3/4", "Cluereveal")]
    [InlineData("3/4/5", "Cluereveal")]
    public void With_24_coins_a_request_only_opens_the_buy_panel_which_blocks_the_board_until_closed(string type,
        string call)
    {
        // One coin below the price, the highest balance that must still be refused.
        var p = new LevelPlay(LevelScenes.OfType(type), coins: 24);
        // Both buttons are switched off first, so the checks below can tell that a refused request
        // does not switch them on again.
        HintButton(p).interactable = false;
        ClueButton(p).interactable = false;
        // Calls the method by name on the director, because a disabled button could not be relied
        // on to pass the request on. Renaming either method breaks this at run time, not at
        // compile time.
        typeof(Slatewise.Game.Director.FixedDirector).GetMethod(call)!.Invoke(p.Director, null);
        Assert.True(p.H.Obj("UI/BuyPanel").ActiveSelf);
        Assert.Equal(24, p.S.Coins);
        Assert.False(HintButton(p).interactable);
        Assert.False(ClueButton(p).interactable);
        Assert.Equal("", ClueText(p));
        Assert.All(p.Level.Targets, t => Assert.All(p.Hints(t.Length), x => Assert.Equal("", x)));
        Assert.Equal("Not enough coins: a hint or a clue costs 25.", LevelScenes.Label(p.H, "UI/BuyPanel/Card/Text"));
        p.H.Down(LevelScenes.Tile(p.H, p.Level.Letters[0]));
        // The finger rests on a tile for a whole frame and yet no letter is taken, because the
        // open panel blocks the board.
        p.H.Frame();
        Assert.Equal("", p.S.currentword);
        p.H.Up();
        p.H.Frame();
        p.H.Click("UI/BuyPanel/Card/Close");
        Assert.False(p.H.Obj("UI/BuyPanel").ActiveSelf);
    }

    [Fact]
    public void With_25_coins_a_hint_is_shown_and_the_balance_is_0()
    {
        // Exactly the price: the check must accept a balance equal to the cost, and 25 - 25 leaves
        // 0, which is also saved.
        var p = new LevelPlay(LevelScenes.ThreeFour, coins: 25);
        p.H.Click("UI/Bottom/Hint");
        Assert.Equal(new[] { "", "", "T" }, p.Hints(3));
        Assert.Equal(0, p.S.Coins);
        Assert.Equal(0, p.H.Store.GetInt("Currency"));
    }

    /// <summary>Request by request: which hint slots of which word are filled,
    /// for a level with no word found.</summary>
    public static TheoryData<string, string[]> HintOrders => new()
    {
        // the CAT example, then the four-letter word CART from its last letter back
        { "3/4", new[] { "3:__T", "3:_AT", "3:CAT", "4:___T", "4:__RT", "4:_ART", "4:CART" } },
        { "2/3", new[] { "3:__T", "3:_AT", "3:EAT", "2:_T", "2:AT" } },
        { "3/4/5", new[] { "3:__E", "3:_OE", "3:TOE", "4:___E", "4:__TE", "4:_OTE", "4:NOTE",
                           "5:____E", "5:___NE", "5:__ONE", "5:_TONE", "5:STONE" } },
    };

    [Theory]
    [MemberData(nameof(HintOrders))]
    public void Hints_go_to_the_three_letter_word_first_each_word_from_its_last_letter(string type, string[] steps)
    {
        // Just enough for the listed steps, for example 7 x 25 = 175 on the 3/4 level, so the
        // balance reaches 0 with the last hint.
        int coins = 25 * steps.Length;
        var p = new LevelPlay(LevelScenes.OfType(type), coins: coins);
        var lengths = p.Level.Targets.Select(t => t.Length).ToArray();
        for (int i = 0; i < steps.Length; i++)
        {
            Assert.True(HintButton(p).interactable);
            p.H.Click("UI/Bottom/Hint");
            // A step reads as word length, colon, slots, with an underscore for an empty slot:
            // "3:_AT" means that the three-letter word shows blank, A, T.
            int len = steps[i][0] - '0';
            Assert.Equal(steps[i][2..].Select(c => c == '_' ? "" : c.ToString()), p.Hints(len));
            Assert.Equal(coins - 25 * (i + 1), p.S.Coins);
            // A word becomes done with the hint that fills its last blank, not one request later.
            bool settled = !steps[i][2..].Contains('_');
            Assert.Equal(settled, p.S.Done(len));
        }
        Assert.All(lengths, l => Assert.True(p.S.Done(l)));
        Assert.Equal(0, p.S.Coins);
        Assert.False(HintButton(p).interactable);
        Assert.All(lengths, l => Assert.All(p.Slots(l), x => Assert.Equal("", x))); // settled by hints: never revealed
        // Words settled by hints count towards the end of the level like found ones, so the
        // completion panel comes up after a while.
        p.H.Seconds(4);
        Assert.True(p.Complete.ActiveSelf);
    }

    [Theory]
    [InlineData("2/3", 2, "2:_T")]
    [InlineData("3/4", 4, "4:___T")]
    [InlineData("3/4/5", 4, "4:___E")]
    public void With_the_three_letter_word_found_the_first_hint_goes_to_the_next_word(string type,
        int next, string shown)
    {
        var p = new LevelPlay(LevelScenes.OfType(type), coins: 100);
        var three = p.Level.Target(3);
        p.EnterAfter(three[..^1], three[^1..]);
        // Thirty frames until the word is judged and one more for the reveal, which sets Done.
        p.H.Frames(31);
        Assert.True(p.S.Done(3));
        p.H.Up();
        p.H.Frame();
        p.H.Click("UI/Bottom/Hint");
        Assert.Equal(shown[2..].Select(c => c == '_' ? "" : c.ToString()), p.Hints(next));
        // The found word's hint slots stay empty: the hint skips it and starts at the last letter
        // of the next word.
        Assert.All(p.Hints(3), x => Assert.Equal("", x));
        // 100 coins, plus 10 for the found word, minus 25 for the hint.
        Assert.Equal(75 + 10, p.S.Coins);
    }

    [Fact]
    public void A_word_without_hints_left_but_not_settled_gets_none_and_costs_nothing()
    {
        // the 3/4/5 level's three-letter word has no hints at all: it is settled by the first request
        var hints = new[]
        {
            System.Array.Empty<string>(), new[] { "N", "O", "T", "E" }, new[] { "S", "T", "O", "N", "E" },
        };
        // The with expression makes a changed copy, so the level shared with other tests keeps its
        // own hints.
        var level = LevelScenes.ThreeFourFive with { Hints = hints };
        var p = new LevelPlay(level, coins: 50);
        p.H.Click("UI/Bottom/Hint");
        // With no letter to show, the first request only settles the three-letter word and is
        // free. The second moves on to NOTE, shows its E and costs 25.
        Assert.Equal(50, p.S.Coins);
        Assert.True(p.S.Done(3));
        Assert.True(HintButton(p).interactable);
        p.H.Click("UI/Bottom/Hint");
        Assert.Equal(new[] { "", "", "", "E" }, p.Hints(4));
        Assert.Equal(25, p.S.Coins);
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void Clues_are_shown_in_order_and_the_last_one_disables_the_button(string type)
    {
        var level = LevelScenes.OfType(type) with { Clues = new[] { "first clue", "second clue" } };
        var p = new LevelPlay(level, coins: 100);
        p.H.Click("UI/Bottom/Clue");
        Assert.Equal("first clue", ClueText(p));
        Assert.True(ClueButton(p).interactable);
        Assert.Equal(75, p.S.Coins);
        p.H.Click("UI/Bottom/Clue");
        Assert.Equal("second clue", ClueText(p));
        // The button goes off together with the last clue, not at the next request that finds
        // none.
        Assert.False(ClueButton(p).interactable);
        Assert.Equal(50, p.S.Coins);
        p.Director.Cluereveal(); // the button is off, but the operation itself still answers
        // A request with no clue left empties the text, so the second clue disappears, and takes
        // no coins.
        Assert.Equal("", ClueText(p));
        Assert.Equal(50, p.S.Coins);
        Assert.Equal(0, p.Director.CluesLeft);
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void A_clue_after_every_word_is_settled_changes_nothing_and_disables_the_button(string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type), coins: 100);
        // CheckOrder lists the word lengths of this level type, so every word is settled before
        // the clue is asked for.
        p.Settle(p.Kind.CheckOrder.ToArray());
        p.H.Click("UI/Bottom/Clue");
        Assert.Equal("", ClueText(p));
        Assert.Equal(100, p.S.Coins);
        // Clues are still left here, but with nothing to solve the request is refused free of
        // charge and the button goes off.
        Assert.False(ClueButton(p).interactable);
    }
}
