/*
 * Plays fixed-letter levels through LevelPlay and checks what pointer entries do to the shared
 * state in p.S: the word, the trail segments and the extra-word list. Input and settling take
 * effect as frames run, so tests act, step frames, then read state, scene objects or log lines.
 * Completion is followed through the log, where one "home openlevel" line stands for one started
 * sequence. Settle marks word lengths as done, after which a tile's watch starts completion.
 */
using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>Pointer entries, trail segments, the extra-word bar and the completion watch of the tiles.</summary>
public class TileSelectionTests
{
    public static TheoryData<string> Types => new() { "2/3", "3/4", "3/4/5" };

    [Theory]
    [MemberData(nameof(Types))]
    public void Three_tiles_in_turn_make_the_word_and_two_segments_back_to_the_tile_before(string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        var l = p.Level.Letters;
        // Segments are counted from here and read from the end of the list, so the test does not
        // rely on the list starting empty.
        int before = p.S.perlinelist.Count;
        LevelScenes.Drag(p.H, l[0] + l[1] + l[2]);

        Assert.Equal(l[0] + l[1] + l[2], p.S.currentword);
        Assert.Equal(before + 2, p.S.perlinelist.Count);
        var ab = p.S.perlinelist[^2].Target!.Get<Line>()!;
        var bc = p.S.perlinelist[^1].Target!.Get<Line>()!;
        // A segment's Point0 is expected at Z = 0 while Point1 keeps the tile centre's own Z, so
        // only the Point0 comparisons go through Flat.
        Vector3 Flat(Vector3 v) => v with { Z = 0 };
        // Point0 is the newly entered tile and Point1 the one before it: the first segment runs
        // from l[1] back to l[0].
        Assert.Equal(Flat(LevelScenes.CenterOf(p.H, l[1])), ab.Point0);
        Assert.Equal(LevelScenes.CenterOf(p.H, l[0]), ab.Point1);
        Assert.Equal(Flat(LevelScenes.CenterOf(p.H, l[2])), bc.Point0);
        Assert.Equal(LevelScenes.CenterOf(p.H, l[2]), p.S.previous);
        Assert.True(p.S.firstline);
        Assert.Equal(2, p.Sounds.Played.Count(c => c == "chalk"));
        // Where keeps log order, so this pins the sequence of the lines as well as their text.
        // Take(3) leaves out what later entries log.
        Assert.Equal(new[] { "firstline is: False", "firstline is: True", "added line, count is: " + (before + 1) },
            p.H.Log.Lines.Where(x => x.StartsWith("firstline", StringComparison.Ordinal)
                || x.StartsWith("added line", StringComparison.Ordinal)).Take(3));
        Assert.Contains("Text is" + l[0], p.H.Log.Lines);
        Assert.Contains("Current word is" + l[0] + l[1], p.H.Log.Lines);
    }

    [Fact]
    public void A_letter_already_in_the_word_is_refused_and_starts_no_check()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        LevelScenes.Drag(p.H, "CAC");
        Assert.Equal("CA", p.S.currentword);
        // Three entries are made but only C and A are accepted, so two word lines appear. The
        // refused C still logs its click, which makes three of those.
        Assert.Equal(2, p.H.Log.Lines.Count(x => x.StartsWith("Current word is", StringComparison.Ordinal)));
        Assert.Equal(3, p.Count("Click worked"));
    }

    [Fact]
    public void Of_two_tiles_with_the_same_letter_only_the_first_joins_the_word()
    {
        // The letter A sits at indexes 1 and 3. Entering indexes 1, 2, 3 offers A, T, A, and the
        // last is refused although its tile is unused, because the check goes by letter.
        var level = LevelScenes.ThreeFour with { Letters = new[] { "C", "A", "T", "A", "R" } };
        var p = new LevelPlay(level);
        var tiles = p.H.Obj("Tiles").Children;
        p.H.Down(tiles[1]); p.H.Frame();
        p.H.Down(tiles[2]); p.H.Frame();
        p.H.Down(tiles[3]); p.H.Frame();
        Assert.Equal("AT", p.S.currentword);
    }

    [Theory]
    [InlineData("UI/Notification")]
    [InlineData("UI/BuyPanel")]
    public void While_a_panel_is_up_an_entry_does_nothing(string panel)
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        p.Settle(3, 4); // would start a completion sequence on any accepted entry
        p.H.Obj(panel).SetActive(true);
        // Only lines logged after this point count, so clicks logged during setup cannot fail the
        // test.
        int lines = p.H.Log.Lines.Count;
        p.H.Down(LevelScenes.Tile(p.H, "C"));
        p.H.Frame();
        Assert.Equal("", p.S.currentword);
        Assert.DoesNotContain("Click worked", p.H.Log.Lines.Skip(lines));
    }

    [Fact]
    public void The_notice_hides_itself_after_three_seconds_or_at_a_click()
    {
        var fresh = new LevelPlay(LevelScenes.ThreeFour);
        fresh.H.Obj("UI/Notification").SetActive(true);
        fresh.H.Click("UI/Notification/Card");
        Assert.False(fresh.H.Obj("UI/Notification").ActiveSelf);

        var h = new Harness();
        // hideNotice: false keeps the helper from putting the notice away, so its own timer can be
        // measured.
        LevelScenes.Open(h, LevelScenes.ThreeFour, hideNotice: false);
        // At 60 frames a second this stops at frame 178, with the notice still up; two more frames
        // reach 180, which is three seconds.
        h.Seconds(3 - 2 / 60.0);
        Assert.True(h.Obj("UI/Notification").ActiveSelf);
        h.Frames(2);
        Assert.False(h.Obj("UI/Notification").ActiveSelf);
    }

    /// <summary>
    /// The count is total minus left: 5 and 3 give 2 found, so the bar is 2 / 5 = 0.4. With more
    /// left than the total the label goes negative while the bar stops at 0, and a total of 0 shows
    /// a full bar instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0.4f, "2 / 5")]
    [InlineData(5, 6, 0f, "-1 / 5")]
    [InlineData(5, 0, 1f, "5 / 5")]
    [InlineData(0, 0, 1f, "0 / 0")]
    public void The_extra_word_bar_counts_found_words_out_of_the_total(int total, int left, float bar, string label)
    {
        var extras = Enumerable.Range(0, total).Select(i => "X" + i).ToArray();
        var p = new LevelPlay(LevelScenes.ThreeFour.WithExtras(extras));
        // The list holds the words still to be found. Replacing it after loading changes what is
        // left but not the total, and the made-up "Y" names show that only the number of entries
        // matters.
        p.S.extrawordslist.Clear();
        for (int i = 0; i < left; i++) p.S.extrawordslist.Add("Y" + i);
        p.H.Frame();
        Assert.Equal(bar, p.H.Obj("UI/Top/ExtraBar").Get<Slider>()!.Value, 5);
        Assert.Equal(label, p.H.Obj("UI/Top/ExtraCount").Get<TextLabel>()!.text);
    }

    [Theory]
    [InlineData("2/3", 7)] // there the two-letter word is of a settled length: its check starts one more
    [InlineData("3/4", 6)]
    [InlineData("3/4/5", 6)]
    public void Once_every_word_is_settled_one_watch_starts_completion_and_each_entry_starts_more(string type,
        int total)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        p.Settle(p.Kind.CheckOrder.ToArray());
        p.H.Frame();
        Assert.Equal(1, p.H.Log.Lines.Count(l => l.StartsWith("home openlevel", StringComparison.Ordinal)));
        // Ten more frames must add no line: the watch fires once and not again in each frame.
        p.H.Frames(10);
        Assert.Equal(1, p.H.Log.Lines.Count(l => l.StartsWith("home openlevel", StringComparison.Ordinal)));

        var l = p.Level.Letters;
        p.H.Down(LevelScenes.Tile(p.H, l[0])); // accepted: the entry and its word check each start one
        p.H.Frame();
        Assert.Equal(3, p.H.Log.Lines.Count(x => x.StartsWith("home openlevel", StringComparison.Ordinal)));
        p.H.Down(LevelScenes.Tile(p.H, l[0])); // a stay on the same tile is no entry
        p.H.Frame();
        p.H.Down(LevelScenes.Tile(p.H, l[1]));
        p.H.Frame();
        p.H.Down(LevelScenes.Tile(p.H, l[0])); // refused letter: only the entry starts one
        p.H.Frame();
        // The sum is 1 from the watch, 2 for the first letter, 0 for the stay, 2 for the second
        // letter and 1 for the refused one, which makes 6. On the 2/3 board the two-letter word's
        // check adds another, giving 7.
        Assert.Equal(total, p.H.Log.Lines.Count(x => x.StartsWith("home openlevel", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_watch_stops_the_tiles_own_running_checks_before_it_starts_completion()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        p.EnterAfter("", "C");
        var tile = LevelScenes.Tile(p.H, "C");
        // The one running sequence here is the word check of tile C. The count is 1 again after
        // the watch fires because the check was stopped and completion took its place; without the
        // stop it would be 2.
        Assert.Equal(1, p.H.Run.Sequences.CountFor(tile.GetBehaviour<Clickcontrol>()!));
        p.Settle(3, 4);
        p.H.Frame();
        // the watch of the first tile in scene order fires: here that is tile C
        Assert.Equal(1, p.H.Run.Sequences.CountFor(tile.GetBehaviour<Clickcontrol>()!));
        Assert.True(p.H.Run.Shared<Clickcontrol.SharedFields>().checkedifover);
    }

    [Theory]
    [InlineData(0, 1f, 1f, 1f)]
    [InlineData(1, 0.5f, 0.9f, 1f)]
    [InlineData(2, 0.9f, 0.9f, 0.4f)]
    [InlineData(3, 1f, 0.75f, 0.75f)]
    [InlineData(7, 1f, 0.75f, 0.75f)]
    public void Segments_take_the_chosen_colour_and_retint_the_shared_chalk(int color, float r, float g, float b)
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        LevelScenes.Drag(p.H, "CA");
        var first = p.S.perlinelist[^1].Target!.Get<Line>()!;
        // The colour is set between two drags, so only the segment drawn for T is created under
        // it. Rows 3 and 7 expect the same colour.
        p.S.color = color;
        LevelScenes.Drag(p.H, "T");
        var seg = p.S.perlinelist[^1].Target!.Get<Line>()!;
        var c = new Slatewise.Platform.Rgba(r, g, b, 1f);
        Assert.Equal(c, seg.startColor);
        Assert.Equal(c, seg.endColor);
        Assert.Same(p.H.World.Material("chalk"), seg.material);
        Assert.Equal(c, p.H.World.Material("chalk").color);
        // Both segments hold the same material object, so setting its colour for the new one
        // changes the old one as well.
        Assert.Same(seg.material, first.material); // the older segment shows the new tint too
    }

    [Fact]
    public void A_check_stopped_by_the_watch_leaves_its_popup_and_coin_burst_up()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        p.EnterAfter("AR", "C"); // the check of tile C, the first tile: its watch fires first
        // Thirty frames are 0.5 s, when an extra word's coin burst is up and not yet hidden.
        p.H.Frames(30);
        Assert.True(p.Matka.ActiveSelf);
        p.Settle(3, 4);
        // Three seconds is past every time at which a running check would hide the burst or popup
        // or clear the word, so finding them unchanged shows that the check was cut off.
        p.H.Seconds(3);
        Assert.True(p.Matka.ActiveSelf);
        Assert.True(p.Popup.ActiveSelf);
        Assert.Equal("ARC", p.S.currentword);
    }
}
