/*
 * Checks the letter board: which tiles join the word, when the word is judged, and what it pays or
 * costs. OpenWordScene.Start builds a scene from tiles, level words and extra words; Slide and
 * Enter put the finger on tiles by index, and Seconds lets the delayed checks run. Each accepted
 * tile starts a check half a second later that looks at the word as it is then, not as it was at
 * the entry. A level word pays 20 coins, an extra word 5, and a miss as long as the longest open
 * word costs 1.
 */
using Xunit;

namespace Slatewise.Tests.OpenWord;

public class BoardTests
{
    /// <summary>
    /// Slides name tiles by their place here: 0, 1, 2 spells CAT and 2, 1, 0, 3 spells TACO.
    /// </summary>
    private static readonly string[] CatTiles = { "C", "A", "T", "O" };
    private static readonly TestWord[] CatAndTaco = { new("CAT"), new("TACO") };
    // longest open word of five letters; C A T O S E on the board
    private static readonly string[] CoastTiles = { "C", "A", "T", "O", "S", "E" };
    /// <summary>
    /// COAST sets the longest open length to 5, so words of three or four letters stay below the
    /// length at which a miss is charged.
    /// </summary>
    private static readonly TestWord[] CoastAndCat = { new("COAST"), new("CAT") };

    [Fact]
    public void Each_tile_shows_its_tex_from_scene_start()
    {
        var s = OpenWordScene.Start(new[] { "QU", "I" }, CatAndTaco);
        Assert.Equal("QU", s.H.Obj("Tiles/T0").Get<Slatewise.Platform.Scene.TextMesh>()!.text);
        Assert.Equal("0 / 0", s.H.Obj("ExtraCount").Get<Slatewise.Platform.Scene.TextLabel>()!.text);
    }

    [Fact]
    public void CAT_entered_quickly_is_found_by_the_first_check_and_the_later_checks_find_an_empty_word()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 10);
        s.Slide(0, 1, 2);
        Assert.Equal("CAT", s.Director.currentword);
        // This is 27 frames. Together with the frames the slide took, it stops one short of the
        // check of C, so the next frame is the one that pays.
        s.H.Seconds(0.5 - 3 / 60.0);
        Assert.Equal(10, s.Coins);
        s.H.Frame();
        // the check of C, 0.5 s after C was entered, already sees the whole word
        Assert.Equal(30, s.Coins);
        Assert.True(s.PopupShown);
        Assert.Equal("MegaBonus!", s.PopupText);
        Assert.Equal("CAT", s.Slots(0));
        Assert.True(s.Word(0).cleared);
        // A level word clears the word, the trail and the tiles in the frame it is found; an extra
        // word or a miss keeps its trail for another half second.
        Assert.Equal("", s.Director.currentword);
        Assert.False(s.Director.firstline);
        Assert.All(s.Director.perlinelist, seg => Assert.False(seg.Exists));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(s.Tile(i).added));
        s.H.Seconds(2.5);
        // the checks of A and T paid nothing and charged nothing: they only hid the popup
        Assert.Equal(30, s.Coins);
        Assert.False(s.PopupShown);
        // Only the first three slots of TACO are compared: CAT must not have filled any of them.
        Assert.Equal("___", s.Slots(1)[..3]);
        Assert.False(s.Director.gamecomplete);
    }

    /// <summary>
    /// The level word is already cleared, yet entering it again pays another 20, for 40 in all.
    /// </summary>
    [Fact]
    public void A_word_found_before_is_found_again_and_pays_again()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, coins: 0);
        s.Slide(0, 1, 2);
        s.H.Seconds(0.6);
        s.Lift();
        s.H.Seconds(2);
        Assert.False(s.PopupShown);
        s.Slide(0, 1, 2);
        s.H.Seconds(0.6);
        Assert.Equal(40, s.Coins);
        Assert.True(s.PopupShown);
        Assert.Equal("MegaBonus!", s.PopupText);
    }

    [Fact]
    public void A_word_that_is_also_an_extra_word_counts_as_the_extra_word_only()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, extras: new[] { "ACT", "CAT" }, coins: 0);
        // letters entered more than half a second apart: only the check of T sees the whole word
        s.Enter(0);
        s.H.Seconds(0.6);
        s.Enter(1);
        s.H.Seconds(0.6);
        s.Enter(2);
        s.H.Seconds(0.5);
        Assert.Equal(5, s.Coins);
        Assert.Equal("Extra word!", s.PopupText);
        Assert.True(s.H.Obj("Matka").ActiveSelf);
        // A found extra word leaves the list, so it can no longer be matched as one.
        Assert.Equal(new[] { "ACT" }, s.Director.extrawordslist);
        // the word and trail stay until half a second after the find
        Assert.Equal("CAT", s.Director.currentword);
        s.H.Seconds(0.5);
        Assert.False(s.H.Obj("Matka").ActiveSelf);
        Assert.Equal("", s.Director.currentword);
        // The extra word is tested first: CAT pays 5 instead of 20 and its place in the level
        // stays empty.
        Assert.False(s.Word(0).cleared);
        Assert.Equal("___", s.Slots(0));
        // The counter label follows one frame later.
        s.H.Frame();
        Assert.Equal("1 / 2", s.H.Obj("ExtraCount").Get<Slatewise.Platform.Scene.TextLabel>()!.text);
        s.H.Seconds(1.5);
        Assert.False(s.PopupShown);
        Assert.Equal(5, s.Coins);
    }

    [Fact]
    public void Below_the_longest_open_length_an_unknown_word_stays_and_at_it_costs_a_coin()
    {
        var s = OpenWordScene.Start(CoastTiles, CoastAndCat, coins: 3);
        s.Slide(2, 1, 0, 3); // TACO
        // TACO has four letters, fewer than the five of COAST, so its checks leave it standing for
        // more letters.
        s.H.Seconds(1);
        Assert.Equal("TACO", s.Director.currentword);
        Assert.Equal(3, s.Coins);
        s.Enter(4); // TACOS
        s.H.Seconds(0.5);
        // TACOS reaches five letters without a match: one coin goes and the word is emptied at
        // once.
        Assert.Equal(2, s.Coins);
        Assert.Equal("", s.Director.currentword);
        Assert.False(s.PopupShown);
        // the trail goes and the tiles are freed half a second after the charge
        Assert.True(s.Tile(0).added);
        s.H.Seconds(0.5);
        Assert.False(s.Tile(0).added);
        Assert.All(s.Director.perlinelist, seg => Assert.False(seg.Exists));
    }

    [Fact]
    public void Once_the_five_letter_word_is_found_a_four_letter_miss_costs_a_coin()
    {
        var s = OpenWordScene.Start(new[] { "C", "O", "A", "S", "T" },
            new TestWord[] { new("COAST"), new("CAT"), new("OATS") }, coins: 10);
        s.Slide(0, 1, 2, 3, 4);
        s.H.Seconds(0.6);
        s.Lift();
        Assert.Equal(30, s.Coins);
        // With COAST cleared, the longest open word is OATS, so the limit falls from 5 to 4 and
        // TACS is now long enough to be charged: 10 + 20 - 1 = 29.
        Assert.Equal(4, s.Director.maxletters);
        s.Slide(4, 2, 0, 3); // TACS
        s.H.Seconds(0.6);
        Assert.Equal(29, s.Coins);
        Assert.Equal("", s.Director.currentword);
    }

    /// <summary>
    /// A tile is refused because it is already in the word itself, not because its letter is; tiles
    /// 0 and 2 are both E.
    /// </summary>
    [Fact]
    public void Two_tiles_with_the_same_letter_can_both_join_a_word()
    {
        var s = OpenWordScene.Start(new[] { "E", "V", "E", "R" }, new TestWord[] { new("EVE"), new("EVER") }, coins: 0);
        s.Slide(0, 1, 2);
        Assert.Equal("EVE", s.Director.currentword);
        s.H.Seconds(0.5);
        Assert.Equal(20, s.Coins);
        Assert.True(s.Word(0).cleared);
    }

    [Fact]
    public void Sliding_back_over_a_tile_of_a_short_word_changes_nothing()
    {
        var s = OpenWordScene.Start(CoastTiles, CoastAndCat, coins: 10);
        s.Slide(1, 0, 2); // ACT
        s.Away();
        s.H.Log.ClearMemory();
        s.Enter(1);
        Assert.Equal("ACT", s.Director.currentword);
        // Lines about touches and colours are filtered out, so what remains shows that the tile
        // was pressed and refused.
        Assert.Equal(new[] { "Click worked", "not added" },
            s.H.Log.Lines.Where(l => !l.StartsWith("Touchin") && l != "white").ToArray());
        Assert.True(s.Director.firstline);
        Assert.All(s.Director.perlinelist, seg => Assert.True(seg.Exists));
        s.H.Seconds(2.5);
        Assert.Equal(10, s.Coins);
    }

    [Fact]
    public void Sliding_back_over_a_tile_of_a_full_length_word_discards_it_free_of_charge()
    {
        var s = OpenWordScene.Start(CoastTiles, CoastAndCat, coins: 10);
        s.Slide(1, 0, 2, 3, 4); // ACTOS
        s.Away();
        // The popup is switched on by hand so that the check below proves the discard hides it.
        s.H.Obj("Popup").SetActive(true);
        s.Enter(1);
        Assert.Contains("m,ax word leng is5", s.H.Log.Lines);
        Assert.Equal("", s.Director.currentword);
        Assert.False(s.PopupShown);
        Assert.False(s.Director.firstline);
        Assert.All(s.Director.perlinelist, seg => Assert.False(seg.Exists));
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(s.Tile(i).added));
        // The checks started by the five entries are still pending here; they find an empty word
        // and must charge nothing.
        s.H.Seconds(2.5);
        Assert.Equal(10, s.Coins);
    }

    /// <summary>
    /// Length is counted in letters, not tiles: QU, I, T, S are four tiles but five letters, as
    /// long as QUITE, so the miss is charged. Finding QUITE then gives 9 + 20 = 29.
    /// </summary>
    [Fact]
    public void A_QU_tile_adds_two_letters_and_both_count_for_the_length()
    {
        var s = OpenWordScene.Start(new[] { "QU", "I", "T", "E", "S" },
            new TestWord[] { new("QUITE"), new("TIE") }, coins: 10);
        s.Slide(0, 1, 2, 4); // four tiles, five letters: QUITS
        Assert.Equal("QUITS", s.Director.currentword);
        s.H.Seconds(0.5);
        Assert.Equal(9, s.Coins);
        s.Lift();
        s.H.Seconds(1);
        s.Slide(0, 1, 2, 3);
        s.H.Seconds(0.5);
        Assert.Equal(29, s.Coins);
        Assert.Equal("QUITE", s.Slots(0));
    }

    [Fact]
    public void Tiles_ignore_the_finger_while_a_panel_is_shown()
    {
        foreach (var panel in new[] { "Notification", "BuyPanel" })
        {
            var s = OpenWordScene.Start(CatTiles, CatAndTaco);
            s.H.Obj(panel).SetActive(true);
            s.H.Log.ClearMemory();
            s.Slide(0, 1);
            Assert.Equal("", s.Director.currentword);
            Assert.DoesNotContain("Click worked", s.H.Log.Lines);
            Assert.False(s.Tile(0).added);
        }
    }

    /// <summary>
    /// Each entry re-checks the finished level. An accepted tile adds two completions and a refused
    /// one adds one: 1, then 3 after O, 4 after the refusal, and 8 after the two further tiles A
    /// and T.
    /// </summary>
    [Fact]
    public void After_the_level_is_complete_an_accepted_entry_starts_two_completions_and_a_refused_one_one()
    {
        var s = OpenWordScene.Start(CatTiles, new[] { new TestWord("CAT") }, coins: 10);
        s.Slide(0, 1, 2);
        s.H.Seconds(0.6);
        Assert.True(s.Director.gamecomplete);
        Assert.Equal(1, s.CompletionStarts);
        s.Lift();
        s.H.Seconds(1);
        Assert.Equal(1, s.CompletionStarts);

        s.Enter(3); // O, accepted
        Assert.Equal(3, s.CompletionStarts);
        Assert.Equal("O", s.Director.currentword);
        s.Away();
        s.Enter(3); // refused: already in the word
        Assert.Equal(4, s.CompletionStarts);

        // the word is judged at once and lifting the finger frees nothing
        s.Lift();
        Assert.True(s.Tile(3).added);
        s.Slide(1, 2); // OAT: as long as the longest open word was, and no match
        Assert.Equal(8, s.CompletionStarts);
        Assert.Equal("", s.Director.currentword);
        // CAT paid 20, and OAT, with three letters as long as CAT, cost one: 10 + 20 - 1 = 29.
        Assert.Equal(29, s.Coins);
        s.H.Seconds(4);
        Assert.Equal(3, s.H.Store.GetInt("stars3"));
    }

    /// <summary>
    /// One of two extra words fills the bar to 0.5 and earns two stars. The coins are 5 for ACT and
    /// 20 each for CAT and TACO, 45 in all, and finishing level 9 opens level 10.
    /// </summary>
    [Fact]
    public void Extra_words_fill_the_bar_and_decide_the_stars()
    {
        var s = OpenWordScene.Start(CatTiles, CatAndTaco, extras: new[] { "ACT", "OAT" }, coins: 0, level: 9);
        s.Slide(1, 0, 2); // ACT
        // Long enough for the check at 0.5 s and the clearing half a second after it, so the next
        // slide starts on free tiles.
        s.H.Seconds(1.2);
        s.Lift();
        Assert.Equal(0.5f, s.H.Obj("ExtraBar").Get<Slatewise.Platform.Scene.Slider>()!.Value);
        s.Slide(0, 1, 2);
        s.H.Seconds(0.6);
        s.Lift();
        s.Slide(2, 1, 0, 3);
        s.H.Seconds(0.6);
        Assert.True(s.Director.gamecomplete);
        s.H.Seconds(4);
        Assert.Equal(2, s.H.Store.GetInt("stars9"));
        Assert.Contains("stars  set in level9is2", s.H.Log.Lines);
        Assert.Equal(10, s.H.Store.GetInt("openlevel"));
        Assert.Equal(45, s.Coins);
    }
}
