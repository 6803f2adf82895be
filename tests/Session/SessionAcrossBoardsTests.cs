using Slatewise.Game.Session;
using Slatewise.Platform.Scene;
using Slatewise.Tests.OpenWord;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Session;

/// <summary>
/// The fixed and the open board share one level session: the same letters, words and drag give the
/// same shuffle and the same extra-word find, moment for moment, on both.
/// </summary>
public class SessionAcrossBoardsTests
{
    private static readonly string[] Letters = { "C", "A", "T", "S", "R" };

    /// <summary>One board of either kind, seen only through what both have.</summary>
    private sealed record Board(string Kind, Harness H,
        LevelSession Session, Action Shuffle, string Matka, string PopupText)
    {
        public int Coins => H.Store.GetInt("Currency");
        public string[] Shown => H.Obj("Tiles").Children.Select(t => t.Get<TextMesh>()!.text).ToArray();

        /// <summary>What a player and the board see of the word and the find at this moment.</summary>
        public string Moment() => string.Join(" | ", Session.Word, Session.Anchored, Coins, H.Obj(Matka).ActiveSelf,
            H.Obj(PopupText).Get<TextLabel>()!.text, string.Join(",", Session.ExtraWordsLeft),
            Session.Segments.Count(s => s.Exists));
    }

    private static Board Fixed()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour.WithExtras("ARTS", "RAT"), coins: 10);
        return new Board("fixed", p.H, p.Director.Session, p.Director.Shuffle, "UI/Matka", "UI/Popup/Text");
    }

    private static Board Open()
    {
        var s = OpenWordScene.Start(Letters, new[] { new TestWord("CAT"), new TestWord("CART") },
            extras: new[] { "ARTS", "RAT" }, coins: 10);
        return new Board("open", s.H, s.Director.Session, s.Director.Shuffle, "Matka", "Popup");
    }

    public static TheoryData<string> Kinds => new() { "fixed", "open" };

    private static Board Make(string kind) => kind == "fixed" ? Fixed() : Open();

    [Fact]
    public void An_extra_word_as_long_as_the_longest_target_is_found_paid_and_cleared_alike_on_both_boards()
    {
        // frames after the drag's last tile: before the first check, just after the find, after the clearing, at rest
        int[] at = { 20, 30, 60, 120 };
        var seen = new Dictionary<string, List<string>>();
        foreach (var board in new[] { Fixed(), Open() })
        {
            var moments = seen[board.Kind] = new();
            LevelScenes.Drag(board.H, "ARTS");
            int done = 0;
            foreach (int frame in at)
            {
                board.H.Frames(frame - done);
                done = frame;
                moments.Add(board.Moment());
            }
        }
        Assert.Equal(new[]
        {
            "ARTS | True | 10 | False |  | ARTS,RAT | 3",
            "ARTS | True | 15 | True | Extra word! | RAT | 3",
            " | False | 15 | False | Extra word! | RAT | 0",
            " | False | 15 | False | Extra word! | RAT | 0",
        }, seen["fixed"]);
        Assert.Equal(seen["fixed"], seen["open"]);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_shuffle_turns_the_letters_after_a_second_and_a_tile_spells_what_it_shows(string kind)
    {
        var board = Make(kind);
        board.Shuffle();
        board.H.Frames(58);
        Assert.Equal(Letters, board.Shown);
        board.H.Seconds(0.1);
        Assert.Equal(new[] { "A", "T", "S", "R", "C" }, board.Shown);
        board.H.Down(board.H.Obj("Tiles").Children[4]);
        board.H.Frame();
        Assert.Equal("C", board.Session.Word);
    }
}
