/*
 * Checks what a director sets up when its level opens and what survives from the level before.
 * Each level type has one shared state object, fetched with Run.Shared, that outlives the scene;
 * the start must therefore reset word, flags, hints, colour and anchor itself, while the list of
 * old segment handles is kept. Coins and openlevel are read from the store. The start runs in the
 * first frame after a load, so a test can prepare the store or the scene before that frame and
 * look at the result after it.
 */
using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Director;

/// <summary>The directors' level start and the lifetime of each type's level state.</summary>
public class LevelStartTests
{
    [Fact]
    public void An_empty_store_starts_with_no_coins_and_openlevel_0()
    {
        var h = new Harness();
        LevelScenes.Open(h, LevelScenes.ThreeFour);
        Assert.Equal(0, h.Run.Shared<GMscript.LevelState>().cc);
        Assert.Equal(0, h.Run.Shared<Clickcontrol.SharedFields>().openlevel);
        Assert.Equal(0, h.Store.GetInt("Currency"));
        // The key must exist: this tells a saved 0 from one that is only read as a default.
        Assert.True(h.Store.HasKey("Currency"));
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void A_negative_balance_is_raised_to_0_in_the_first_frame_and_saved(string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type), coins: -7);
        Assert.Equal(0, p.S.Coins);
        Assert.Equal(0, p.H.Store.GetInt("Currency"));
    }

    [Fact]
    public void Only_the_3_4_director_copies_openlevel_into_its_tiles_fields()
    {
        foreach (var level in LevelScenes.All)
        {
            // A new harness for each level, so the 6 copied by the 3/4 director cannot show up in
            // the others' results.
            var h = new Harness();
            h.Store.SetInt("openlevel", 6);
            LevelScenes.Open(h, level);
            Assert.Equal(level.Type == "3/4" ? 6 : 0, h.Run.Shared<Clickcontrol.SharedFields>().openlevel);
        }
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void A_second_level_of_the_same_type_starts_afresh_but_keeps_the_old_segment_entries(string type)
    {
        var first = LevelScenes.OfType(type);
        var p = new LevelPlay(first);
        var l = first.Letters;
        LevelScenes.Drag(p.H, l[0] + l[1] + l[2]);
        // From here on each field gets a value that differs from its start value; one that the
        // level start forgot to reset would then show below.
        p.S.color = 2;
        foreach (var len in p.Kind.CheckOrder)
        {
            p.S.SetMatched(len, true);
            p.S.SetDone(len, true);
            p.S.SetHintsLeft(len, 0);
        }
        // A copy, because the level state goes on using the same list. It must not be empty, or
        // the later check on old entries would prove nothing.
        var old = p.S.perlinelist.ToList();
        Assert.NotEmpty(old);

        var second = first.WithExtras("ONE", "ONE") with { Number = 9 };
        p.H.Up();
        LevelScenes.Open(p.H, second);
        var s = p.S;
        Assert.Equal("", s.currentword);
        Assert.All(p.Kind.CheckOrder.ToArray(), len => Assert.False(s.Matched(len) || s.Done(len)));
        // Hints and Targets run in parallel: the hints at index i belong to the target at index i,
        // and the counter starts at their number.
        for (int i = 0; i < first.Targets.Length; i++)
            Assert.Equal(first.Hints[i].Length, s.HintsLeft(first.Targets[i].Length));
        Assert.Equal(0, s.color);
        Assert.False(s.firstline);
        Assert.Equal(new Vector3(-1, -1, -1), s.previous);
        Assert.Equal(new[] { "ONE", "ONE" }, s.extrawordslist);
        Assert.Equal(old.Count, s.perlinelist.Count);
        // The entries stay in the list, but the segments they point to are gone, so each handle
        // must report that its object no longer exists.
        Assert.All(s.perlinelist, e => Assert.False(e.Exists));
        Assert.Equal(first.Clues.Length, p.Director.CluesLeft);
    }

    [Fact]
    public void The_director_shows_the_notice_and_hides_the_buy_panel_at_level_start()
    {
        var h = new Harness();
        var data = LevelScenes.Scene(LevelScenes.ThreeFour);
        h.Load(data, 8);
        // Puts both panels into the opposite state between load and first frame, so that only the
        // director's start can have set them right.
        h.Obj("UI/Notification").SetActive(false);
        h.Obj("UI/BuyPanel").SetActive(true);
        h.Frame();
        Assert.True(h.Obj("UI/Notification").ActiveSelf);
        Assert.False(h.Obj("UI/BuyPanel").ActiveSelf);
    }

    [Fact]
    public void An_extra_word_listed_twice_can_be_found_twice()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour.WithExtras("ART", "ART"));
        p.EnterAfter("AR", "T");
        p.H.Seconds(3);
        p.H.Up();
        p.H.Frame();
        p.EnterAfter("AR", "T");
        p.H.Seconds(3);
        // Each find takes one entry off the list, so two entries allow two finds, which bring the
        // balance from 40 to 50.
        Assert.Empty(p.S.extrawordslist);
        Assert.Equal(50, p.S.Coins);
        p.H.Up();
        p.H.Frame();
        p.EnterAfter("AR", "T"); // no longer listed: nothing
        p.H.Seconds(1);
        Assert.Equal(50, p.S.Coins);
        // An unlisted word is not consumed either: it stays in currentword while the finger is
        // down.
        Assert.Equal("ART", p.S.currentword);
    }

    [Fact]
    public void The_three_level_states_share_nothing()
    {
        var h = new Harness();
        LevelScenes.Open(h, LevelScenes.TwoThree);
        var three = h.Run.Shared<GMScriptlevel3.LevelState>();
        // Writes a word and a segment into the 2/3 state only; the other two types must still show
        // an empty word and an empty list.
        LevelScenes.Drag(h, "AT");
        Assert.Equal("AT", three.currentword);
        Assert.Equal("", h.Run.Shared<GMscript.LevelState>().currentword);
        Assert.Equal("", h.Run.Shared<GMScriptlevel5.LevelState>().currentword);
        Assert.Empty(h.Run.Shared<GMscript.LevelState>().perlinelist);
        Assert.Empty(h.Run.Shared<GMScriptlevel5.LevelState>().perlinelist);
        Assert.NotSame(h.Run.Shared<Clickcontrollevel3.SharedFields>(),
            (object)h.Run.Shared<Clickcontrollevel5.SharedFields>());
    }
}
