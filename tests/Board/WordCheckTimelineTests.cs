/*
 * Runs one word check for each table row and compares coins, word, popup, coin burst and trail
 * segment with the row at fixed moments. LevelPlay sets up all but the last letter, then enters
 * that letter, which is t = 0. The local function At steps the game forward to a given time, so
 * its calls must come in rising order. The pointer is not released during the test, so any
 * clearing comes from the check itself.
 */
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>What one word check does, and when, after the letter that started it (t = 0).</summary>
public class WordCheckTimelineTests
{
    /// <param name="popupGoneAt">when the check hides the popup (2.0 or 2.5 s)</param>
    /// <param name="segmentGoneAt">when the letter's segment is destroyed
    /// (0 = it stays while the finger is down)</param>
    public sealed record Case(string Type, string Name, string Word, int[] Settled, string? Message, int CoinsAt05,
        string WordAt05, string WordAt10, double SegmentGoneAt, double PopupGoneAt)
    {
        /// <summary>
        /// Labels the row by board and case; a record's built-in text would list every property
        /// instead.
        /// </summary>
        public override string ToString() => Type + " " + Name;
    }

    /// <summary>
    /// Passes its arguments on by position. The last two are both times in seconds, segment first
    /// and popup second, so swapping them would still compile.
    /// </summary>
    private static Case C(string type, string name, string word, int[] settled,
        string? msg, int coins, string w05, string w10, double seg, double popup) =>
        new(type, name, word, settled, msg, coins, w05, w10, seg, popup);

    private static readonly int[] None = System.Array.Empty<int>();

    /// <summary>
    /// From 40 coins an extra word pays 5, and targets pay 10, 15 or 20 according to their message.
    /// A wrong word that costs a coin gives 39 and is already cleared at 0.5 s. Pay does not simply
    /// follow length: on the 2/3 board AT pays 15 and EAT only 10.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // the 3/4-letter board, coins start at 40
        C("3/4", "extra word", "ART", None, "Extra word!", 45, "ART", "", 1.0, 2.5),
        C("3/4", "four-letter target", "CART", None, "Jackpot!", 55, "CART", "", 0.5, 2.0),
        C("3/4", "three-letter target", "CAT", None, "Amazing!", 50, "CAT", "", 0.5, 2.0),
        C("3/4", "wrong four-letter word", "SCAR", None, null, 39, "", "", 0.5, 2.0),
        C("3/4", "four letters, four settled", "CART", new[] { 4 }, null, 40, "CART", "", 1.0, 2.5),
        C("3/4", "three letters, three settled", "CAT", new[] { 3 }, null, 40, "CAT", "", 1.0, 2.5),
        C("3/4", "wrong three-letter word", "CAR", None, null, 40, "CAR", "CAR", 0, 2.0),
        C("3/4", "five letters", "CARTS", None, null, 40, "CARTS", "CARTS", 0, 2.0),
        // the 2/3-letter board
        C("2/3", "extra word", "TEA", None, "Extra word!", 45, "TEA", "", 1.0, 2.5),
        C("2/3", "three-letter target", "EAT", None, "Amazing!", 50, "EAT", "", 0.5, 2.0),
        C("2/3", "two-letter target", "AT", None, "Jackpot!", 55, "AT", "", 0.5, 2.0),
        C("2/3", "wrong three-letter word", "SAT", None, null, 39, "", "", 0.5, 2.0),
        C("2/3", "three letters, three settled", "EAT", new[] { 3 }, null, 40, "EAT", "", 1.0, 2.5),
        C("2/3", "two letters, two settled", "AT", new[] { 2 }, null, 40, "AT", "", 1.0, 2.5),
        C("2/3", "wrong two-letter word", "TE", None, null, 40, "TE", "TE", 0, 2.0),
        C("2/3", "four letters", "SEAT", None, null, 40, "SEAT", "SEAT", 0, 2.0),
        // the 3/4/5-letter board
        C("3/4/5", "extra word", "TEN", None, "Extra word!", 45, "TEN", "", 1.0, 2.5),
        C("3/4/5", "five-letter target", "STONE", None, "MegaBonus!", 60, "STONE", "", 0.5, 2.0),
        C("3/4/5", "four-letter target", "NOTE", None, "Jackpot!", 55, "NOTE", "", 0.5, 2.0),
        C("3/4/5", "three-letter target", "TOE", None, "Amazing!", 50, "TOE", "", 0.5, 2.0),
        C("3/4/5", "wrong five-letter word", "NOTES", None, null, 39, "", "", 1.0, 2.5),
        C("3/4/5", "five letters, five settled", "STONE", new[] { 5 }, null, 40, "STONE", "", 1.0, 2.5),
        C("3/4/5", "four letters, four settled", "NOTE", new[] { 4 }, null, 40, "NOTE", "", 1.0, 2.5),
        C("3/4/5", "three letters settled, another word open", "TOE", new[] { 3, 4 }, null, 40, "TOE", "TOE", 0, 2.0),
        C("3/4/5", "wrong four-letter word", "NOSE", None, null, 40, "NOSE", "NOSE", 0, 2.0),
        C("3/4/5", "wrong three-letter word", "SON", None, null, 40, "SON", "SON", 0, 2.0),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_word_check_follows_its_timeline(Case c)
    {
        var p = new LevelPlay(LevelScenes.OfType(c.Type));
        // Lengths must be settled before the last letter goes in, since that entry starts the
        // check which depends on them.
        p.Settle(c.Settled);
        p.Popup.SetActive(true); // a message of an earlier check: shows when this check hides the popup
        // CART is split into "CAR", set up beforehand, and "T", the entry that starts the check.
        p.EnterAfter(c.Word[..^1], c.Word[^1..]);
        // The reference is kept because Exists is asked again later, after the check may have
        // destroyed the segment.
        var segment = p.S.perlinelist[^1];
        Assert.True(segment.Exists);
        int frame = 0;
        void At(double t)
        {
            // Rounding guards against floating-point error: 0.5 - 1/60 times 60 may come out just
            // under 29, and cutting it off would lose a frame.
            int target = (int)Math.Round(t * 60);
            p.H.Frames(target - frame);
            frame = target;
        }

        // Frame 29 must still show the untouched state and frame 30 the result, which fixes the
        // change to a single frame.
        At(0.5 - 1 / 60.0);
        Assert.Equal(c.Word, p.S.currentword);
        Assert.Equal(40, p.S.Coins);

        At(0.5);
        Assert.Equal(c.CoinsAt05, p.S.Coins);
        Assert.Equal(c.WordAt05, p.S.currentword);
        if (c.Message != null) Assert.Equal(c.Message, p.PopupText);
        else Assert.Equal("", p.PopupText);
        Assert.Equal(c.Message == "Extra word!", p.Matka.ActiveSelf);
        // The "> 0" part matters because 0 means that the segment stays. A value of 0.5 expects it
        // gone here, while 1.0 expects it still present.
        Assert.Equal(c.SegmentGoneAt is > 0 and <= 0.5, !segment.Exists);

        At(1.0);
        Assert.False(p.Matka.ActiveSelf);
        Assert.Equal(c.WordAt10, p.S.currentword);
        Assert.Equal(c.SegmentGoneAt is > 0 and <= 1.0, !segment.Exists);
        if (c.SegmentGoneAt > 0) Assert.False(p.S.firstline);

        At(c.PopupGoneAt - 1 / 60.0);
        Assert.True(p.Popup.ActiveSelf);
        At(c.PopupGoneAt);
        Assert.False(p.Popup.ActiveSelf);

        // This is past the latest popup time of 2.5 s, so it catches any late change to the word
        // or segment, and a completion sequence started by mistake.
        At(3.0);
        Assert.Equal(c.WordAt10, p.S.currentword);
        Assert.Equal(c.SegmentGoneAt > 0, !segment.Exists);
        Assert.Equal(0, p.Count("home openlevel0"));
    }
}
