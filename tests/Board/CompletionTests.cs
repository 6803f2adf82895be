/*
 * Drives the fixed-word boards to completion in three ways, by settling words directly, by
 * spelling the last open word and by clicking the hint button, and checks the panel, stars, log
 * and stored values. A watch on the tiles notices that no word is open and starts a timed
 * sequence: panel and first star after 60 frames, then a further star decision at each of the next
 * two 60-frame steps. The log line "home openlevel0" marks the start of a sequence, so counting it
 * tells how often one began. The 0 is the stored openlevel, which these tests leave unset when
 * they count.
 */
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>The level-complete panel, its stars and what is stored, on every fixed-word board.</summary>
public class CompletionTests
{
    /// <summary>
    /// Ten extra words make each removed word a share of 0.1. They are never spelled, only removed
    /// from the list, so their text does not matter.
    /// </summary>
    private static readonly string[] Ten = Enumerable.Range(0, 10).Select(i => "W" + i).ToArray();

    /// <summary>
    /// The 3/4 board logs this line with spaces around the numbers and the other two boards
    /// without, so both forms must be kept exactly.
    /// </summary>
    private static string StarsLine(string type, int level, int stars) => type == "3/4"
        ? "stars  set in level " + level + " is " + stars
        : "stars  set in level" + level + "is" + stars;

    /// <summary>Settles every word by hand so the completion watch starts the sequence in the next frame.</summary>
    private static LevelPlay Ready(string type, string[] extras, int foundAtOpen)
    {
        var p = new LevelPlay(LevelScenes.OfType(type).WithExtras(extras));
        // The words are removed before the board is settled, so they already count as found when
        // the sequence starts.
        for (int i = 0; i < foundAtOpen; i++) p.S.extrawordslist.RemoveAt(0);
        p.Settle(p.Kind.CheckOrder.ToArray());
        p.H.Frame(); // the watch starts the sequence here
        return p;
    }

    public static TheoryData<string, int, int, int, bool[], bool[], bool[], int> Stars()
    {
        var d = new TheoryData<string, int, int, int, bool[], bool[], bool[], int>();
        foreach (var t in new[] { "2/3", "3/4", "3/4/5" })
        {
            // type, extras, found at the opening, found by the second star,
            // stars shown at 1 s, 2 s, 3 s (star1..3), stored
            d.Add(t, 0, 0, 0, new[] { true, false, false }, new[] { true, true, false }, new[] { true, true, true }, 3);
            // One word of ten is enough for the second star but not for the third.
            d.Add(t, 10, 1, 1, new[] { true, false, false },
                new[] { true, true, false }, new[] { true, true, false }, 2);
            d.Add(t, 10, 0, 0, new[] { true, false, false },
                new[] { true, false, false }, new[] { true, false, false }, 1);
            // At seven of ten the second star stays hidden while the third is shown, so two are
            // stored.
            d.Add(t, 10, 7, 7, new[] { true, false, false },
                new[] { true, false, true }, new[] { true, false, true }, 2);
            // The share grows from 5 to 7 of ten between the first and second star. The second
            // star still appears, unlike in the row above, and the third follows the new share,
            // which gives three.
            d.Add(t, 10, 5, 7, new[] { true, false, false },
                new[] { true, true, false }, new[] { true, true, true }, 3);
            // Six of ten is still short of the third star; together with the rows for seven this
            // pins its limit.
            d.Add(t, 10, 6, 6, new[] { true, false, false },
                new[] { true, true, false }, new[] { true, true, false }, 2);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Stars))]
    public void Stars_follow_the_share_of_extra_words_found(string type, int extras, int atOpen, int byStar2,
        bool[] at1, bool[] at2, bool[] at3, int stored)
    {
        var p = Ready(type, extras == 0 ? System.Array.Empty<string>() : Ten, atOpen);
        int level = p.Level.Number;
        bool[] Shown() => new[] { p.Star(1).ActiveSelf, p.Star(2).ActiveSelf, p.Star(3).ActiveSelf };

        // Ready has already run the frame that starts the sequence, so 59 more must leave the
        // panel hidden and the 60th must show it.
        p.H.Frames(59);
        Assert.False(p.Complete.ActiveSelf);
        p.H.Frame();
        Assert.True(p.Complete.ActiveSelf);
        Assert.Equal(at1, Shown());
        // Plays the part of extra words found while the panel is already up; the loop does nothing
        // where both counts are equal.
        for (int i = atOpen; i < byStar2; i++) p.S.extrawordslist.RemoveAt(0);
        p.H.Frames(60);
        Assert.Equal(at2, Shown());
        p.H.Frames(60);
        Assert.Equal(at3, Shown());
        p.H.Frames(120);
        Assert.Equal(stored, p.H.Store.GetInt("stars" + level));
        Assert.Equal(level + 1, p.H.Store.GetInt("openlevel"));
        Assert.Contains(StarsLine(type, level, stored), p.H.Log.Lines);
        Assert.Contains("Level cleared now openlevel is " + (level + 1), p.H.Log.Lines);
        // Checks the order as well as the text: the four lines must follow each other directly
        // from the first start of the sequence.
        Assert.Equal(new[] { "home openlevel0", "Level is" + level, "Lvel 1 home", "gamecom" },
            p.H.Log.Lines.SkipWhile(l => l != "home openlevel0").Take(4));
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void Replaying_a_level_never_lowers_openlevel_but_overwrites_its_stars(string type)
    {
        // The store is filled before the level opens. The boards are levels 3 to 5, so completing
        // one would offer at most 6 and the stored 9 must stay, while 3 stars drop to 1 because
        // none of the ten extra words is found.
        var p = new LevelPlay(LevelScenes.OfType(type).WithExtras(Ten), beforeOpen: h =>
        {
            h.Store.SetInt("openlevel", 9);
            h.Store.SetInt("stars" + LevelScenes.OfType(type).Number, 3);
        });
        p.Settle(p.Kind.CheckOrder.ToArray());
        p.H.Seconds(3);
        Assert.Equal(9, p.H.Store.GetInt("openlevel"));
        Assert.Equal(1, p.H.Store.GetInt("stars" + p.Level.Number));
    }

    [Theory]
    [InlineData("3/4", "CART", new[] { 3 }, 2)]
    [InlineData("3/4", "CAT", new[] { 4 }, 2)]
    [InlineData("3/4/5", "STONE", new[] { 3, 4 }, 2)]
    [InlineData("3/4/5", "TOE", new[] { 4, 5 }, 2)]
    [InlineData("2/3", "EAT", new[] { 2 }, 1)] // the 2/3 board leaves it to the watch
    [InlineData("2/3", "AT", new[] { 3 }, 1)]
    public void Matching_the_last_open_word_completes_the_level(string type, string word, int[] settled, int sequences)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        p.Settle(settled);
        // The last letter is entered apart from the rest so that the frames below count from its
        // entry. For CART the check comes in frame 30, the reveal in 31 and the watch in 32.
        p.EnterAfter(word[..^1], word[^1..]);
        p.H.Frames(29);
        Assert.Equal(0, p.Count("home openlevel0"));
        p.H.Frame(); // the check matches the word
        // On the 3/4 and 3/4/5 boards the check starts a sequence itself and the watch later
        // starts a second one, hence 2 in the data. On the 2/3 board the count is still 0 here.
        Assert.Equal(sequences - 1, p.Count("home openlevel0"));
        p.H.Frame(); // the director reveals it (after the tiles' each-frame steps in this scene)
        Assert.True(p.S.AllDone);
        Assert.Equal(sequences - 1, p.Count("home openlevel0"));
        p.H.Frame(); // the first tile's watch fires
        Assert.Equal(sequences, p.Count("home openlevel0"));
        // Ten more frames with the board still done must add no start, so the watch fires only
        // once.
        p.H.Frames(10);
        Assert.Equal(sequences, p.Count("home openlevel0"));
        p.H.Up();
        p.H.Seconds(4);
        Assert.True(p.Complete.ActiveSelf);
        Assert.Equal(p.Level.Number + 1, p.H.Store.GetInt("openlevel"));
        Assert.True(p.H.Store.GetInt("stars" + p.Level.Number) >= 1);
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void Hints_that_settle_every_word_complete_the_level_too(string type)
    {
        var shipped = LevelScenes.OfType(type);
        // Empties the hint list of each word but keeps the number of lists. One click then settles
        // the whole board and costs no coins.
        var level = shipped with { Hints = shipped.Hints.Select(_ => System.Array.Empty<string>()).ToArray() };
        var p = new LevelPlay(level, coins: 100);
        p.H.Click("UI/Bottom/Hint");
        Assert.True(p.S.AllDone);
        Assert.Equal(100, p.S.Coins);
        Assert.False(p.H.Obj("UI/Bottom/Hint").Get<Slatewise.Platform.Scene.Button>()!.interactable);
        Assert.Equal(1, p.Count("home openlevel0"));
        p.H.Seconds(4);
        Assert.True(p.Complete.ActiveSelf);
        Assert.Equal(1, p.H.Store.GetInt("stars" + p.Level.Number)); // no extra word found
    }
}
