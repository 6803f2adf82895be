/*
 * Plays the 2/3 and 3/4/5 boards through LevelPlay and pins the rewards, clearing times, log lines
 * and state that set them apart. The tests open a level, enter letters through the harness p.H,
 * step frames, then read the level state p.S. The check of a letter falls 30 frames, half a
 * second, after the letter is entered, so the exact frame counts are part of what is asserted.
 */
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>Where the 2/3 and 3/4/5 boards differ from the 3/4 board.</summary>
public class BoardVariantTests
{
    [Fact]
    public void Two_three_targets_in_turn_earn_15_then_10()
    {
        var p = new LevelPlay(LevelScenes.TwoThree, coins: 40);
        LevelScenes.Spell(p.H, "AT");
        Assert.Equal(55, p.S.Coins);
        Assert.Equal(new[] { "A", "T" }, p.Slots(2));
        LevelScenes.Spell(p.H, "EAT");
        Assert.Equal(65, p.S.Coins);
        Assert.Equal(new[] { "E", "A", "T" }, p.Slots(3));
    }

    [Fact]
    public void The_3_4_5_five_letter_target_earns_20_with_MegaBonus()
    {
        var p = new LevelPlay(LevelScenes.ThreeFourFive, coins: 0);
        p.EnterAfter("STON", "E");
        p.H.Frames(30);
        Assert.Equal(20, p.S.Coins);
        Assert.Equal("MegaBonus!", p.PopupText);
        // The check in frame 30 pays the reward and shows the popup, but the slots are read only
        // after one more frame, in which the word is revealed.
        p.H.Frame();
        Assert.Equal(new[] { "S", "T", "O", "N", "E" }, p.Slots(5));
        Assert.True(p.S.Done(5));
        Assert.True(p.S.firstline == false);
    }

    [Fact]
    public void A_two_letter_word_that_matches_nothing_waits_for_a_third_letter()
    {
        var p = new LevelPlay(LevelScenes.TwoThree, coins: 3);
        p.EnterAfter("S", "A");
        p.H.Frames(30);
        // The check of A has run by now and left SA alone, since a third letter may still make a
        // target. It was free as well: the 3 coins end at 2, which is the charge for SAT only.
        Assert.Equal("SA", p.S.currentword);
        p.H.Frames(5);
        p.H.Down(LevelScenes.Tile(p.H, "T"));
        p.H.Frame();
        p.H.Frames(29);
        Assert.Equal("SAT", p.S.currentword);
        p.H.Frame();
        Assert.Equal("", p.S.currentword); // wrong three-letter word: cleared at its check
        Assert.Equal(2, p.S.Coins);
        Assert.False(p.S.firstline);
    }

    [Fact]
    public void The_3_4_5_wrong_five_letter_word_keeps_the_trail_anchored_for_half_a_second()
    {
        var p = new LevelPlay(LevelScenes.ThreeFourFive, coins: 20);
        // NOTES has the full five letters, so the check of S judges it wrong and takes one coin.
        // It empties the word at once but leaves firstline and the drawn lines for a later
        // clean-up.
        p.EnterAfter("NOTE", "S");
        p.H.Frames(30);
        Assert.Equal(19, p.S.Coins);
        Assert.Equal("", p.S.currentword);
        Assert.True(p.S.firstline);
        var wrong = p.S.perlinelist[^1];
        Assert.True(wrong.Exists);
        p.H.Frame();
        Assert.Equal("", LevelScenes.Label(p.H, "UI/Word"));
        // a letter entered meanwhile joins the emptied word and draws from the old anchor
        p.H.Down(LevelScenes.Tile(p.H, "T"));
        p.H.Frame();
        Assert.Equal("T", p.S.currentword);
        var meanwhile = p.S.perlinelist[^1];
        Assert.NotEqual(wrong, meanwhile);
        Assert.Equal(LevelScenes.CenterOf(p.H, "S"), meanwhile.Target!.Get<Slatewise.Platform.Scene.Line>()!.Point1);
        // The clean-up comes 30 frames after the check of S: one frame for the label, one for
        // entering T, these 27 and the one below. That is before the check of T itself is due, so
        // the new letter and both lines go with the old trail.
        p.H.Frames(27);
        Assert.True(meanwhile.Exists);
        p.H.Frame();
        Assert.Equal("", p.S.currentword);
        Assert.False(p.S.firstline);
        Assert.False(wrong.Exists);
        Assert.False(meanwhile.Exists);
    }

    [Fact]
    public void A_3_4_5_three_letter_word_spelled_again_with_another_word_open_stays_until_the_lift()
    {
        var p = new LevelPlay(LevelScenes.ThreeFourFive);
        LevelScenes.Spell(p.H, "TOE");
        Assert.True(p.S.Done(3));
        // Drag keeps the pointer down where Spell lifts it, so the repeated word can be watched
        // for three seconds before Up clears it.
        LevelScenes.Drag(p.H, "TOE");
        p.H.Seconds(3);
        Assert.Equal("TOE", p.S.currentword);
        Assert.True(p.S.firstline);
        p.H.Up();
        p.H.Seconds(0.25);
        Assert.Equal("", p.S.currentword);
    }

    [Fact]
    public void A_2_3_target_spelled_again_with_the_other_word_open_is_cleared_without_completion()
    {
        var p = new LevelPlay(LevelScenes.TwoThree);
        LevelScenes.Spell(p.H, "EAT");
        p.H.Seconds(3);
        // The pointer stays down here too, yet the word is cleared. A count of 0 for the log line
        // that opens the completion sequence shows that the repeat did not pass for the missing
        // AT.
        p.EnterAfter("EA", "T");
        p.H.Seconds(1);
        Assert.Equal("", p.S.currentword);
        Assert.Equal(0, p.Count("home openlevel0"));
    }

    [Theory]
    [InlineData("2/3", "stars  set in level3is2")]
    [InlineData("3/4", "stars  set in level 4 is 2")]
    [InlineData("3/4/5", "stars  set in level5is2")]
    public void Each_board_writes_its_own_stars_log_line(string type, string line)
    {
        var level = LevelScenes.OfType(type);
        var p = new LevelPlay(level.WithExtras("W0", "W1", "W2", "W3"));
        // Taking a word off this list marks it as found. One of four is a share of 0.25, which
        // earns the second star but not the third.
        p.S.extrawordslist.RemoveAt(0);
        p.Settle(p.Kind.CheckOrder.ToArray());
        p.H.Seconds(4);
        Assert.Contains(line, p.H.Log.Lines);
        Assert.Equal(2, p.H.Store.GetInt("stars" + level.Number));
    }

    [Fact]
    public void Variant_tiles_work_only_on_their_own_level_state()
    {
        var p = new LevelPlay(LevelScenes.ThreeFourFive);
        LevelScenes.Drag(p.H, "STO");
        // Shared state is looked up by its type, so each board has its own copy. A tile wired to
        // the wrong board's state would show up in one of the two empty words.
        Assert.Equal("STO", p.H.Run.Shared<GMScriptlevel5.LevelState>().currentword);
        Assert.Equal("", p.H.Run.Shared<GMScriptlevel3.LevelState>().currentword);
        Assert.Equal("", p.H.Run.Shared<GMscript.LevelState>().currentword);
        p.Settle(3, 4, 5);
        p.H.Frame();
        Assert.True(p.H.Run.Shared<Clickcontrollevel5.SharedFields>().checkedifover);
        Assert.False(p.H.Run.Shared<Clickcontrollevel3.SharedFields>().checkedifover);
        Assert.False(p.H.Run.Shared<Clickcontrol.SharedFields>().checkedifover);
    }
}
