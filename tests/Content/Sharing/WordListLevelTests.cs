/*
 * Follows a typed word list through WordListRequest and WordListLevels.Make to one of two ends: a
 * level that passes the level checker, or sentences telling the player what to change. The table
 * covers the choice of board and most refusals by exact text. The other tests take the limit on
 * the number of words, the title and clues, and the rule that no accepted word begins another.
 */
using Slatewise.Content;
using Slatewise.Content.Sharing;

namespace Slatewise.Tests.Content.Sharing;

/// <summary>Levels made from a player's word list, against the shipped word index.</summary>
public class WordListLevelTests
{
    private static WordPools Pools => GeneratedLevelTests.Pools;

    /// <summary>
    /// A row is the typed line, the \"my own words\" tick and the outcome as one string: type and
    /// targets for a level, or the problems joined by blanks. The wording is part of the test, so a
    /// changed message must be changed here too. In the tile count, JUMBLE needs 6, QUIZ adds 3
    /// because its U is there already, and FOX adds 3, which makes 12.
    /// </summary>
    public static TheoryData<string, bool, string> Lists() => new()
    {
        // the common case: an open board with a crossword of every word
        { "STONE,NOTES,TONE,ONES", false, "open: STONE,NOTES,TONE,ONES" },
        // lengths and letters that fit a fixed board make one
        { "CAT,COAT", false, "3/4: CAT,COAT" },
        // the word list stops at seven letters: a longer word is one of the player's own
        { "ELEPHANT", true, "open: ELEPHANT" },
        { "ELEPHANT", false,
            "\"ELEPHANT\" is not in the game's word list: check its spelling, or tick \"my own words\"." },
        { "ABANDON", false, "open: ABANDON" },
        { "CAT,DOG", false, "\"DOG\" shares no letter with the other words, so it cannot cross them in the crossword: "
            + "replace it with a word that has a letter of theirs." },
        { "STONE,NOTES,ONSET,TONES,SENT,NEST,NETS,TENS", false, "open: STONE,NOTES,ONSET,TONES,SENT,NEST,NETS,TENS" },
        { "CAT,TACK,CAT", false, "\"CAT\" is in the list twice: keep it once." },
        { "CAFÉ,TEA", false, "\"CAFÉ\" has a letter the board cannot show (É): use the letters A to Z." },
        { "", false, "Type at least one word of 2 to 8 letters." },
        { "A,ELEPHANTS", false, "\"A\" has 1 letter: a word needs 2 to 8. "
            + "\"ELEPHANTS\" has 9 letters: a word needs 2 to 8." },
        { "XQZV", false, "\"XQZV\" is not in the game's word list: check its spelling, or tick \"my own words\"." },
        { "GO", false, "\"GO\" would read straight round the board however its tiles are placed: add another word, "
            + "or use a longer one." },
        { "CAR,CART", false, "\"CAR\" is the start of another word of the level, so the board would take it before "
            + "the longer word could be finished: leave one of them out." },
        { "JUMBLE,QUIZ,FOX", false, "These words need 12 tiles (J U M B L E Q I Z F O X), and a board holds 8: "
            + "use fewer or shorter words, or words that share more letters." },
        // every word's problem is said, before the count of words
        { "A,B,C,D,E,F,G,H,I", false,
            string.Join(" ", "ABCDEFGHI".Select(c => $"\"{c}\" has 1 letter: a word needs 2 to 8.")) },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_word_list_makes_a_checked_level_or_says_what_to_change(string line, bool ownWords, string expected)
    {
        var made = WordListLevels.Make(WordListRequest.FromLine(line, ownWords), Pools);
        // Level and problems are folded into one string so that a single comparison also catches a
        // list that was accepted when it should be refused, and shows why.
        string outcome = made.Ok
            ? $"{made.Level!.Type}: {string.Join(",", made.Level.Targets)}"
            : string.Join(" ", made.Problems);
        Assert.Equal(expected, outcome);
        if (!made.Ok) return;
        // The finished level goes through the same rules as a level file, under the file name that
        // belongs to its number, so Make cannot pass something the checker would reject.
        Assert.Empty(LevelChecker.CheckRules(LevelChecker.FileNameFor(made.Level!.Number), made.Level));
        Assert.Equal(made.Level.Targets.Count, made.Level.Targets.Distinct().Count());
    }

    [Fact]
    public void Nine_words_are_one_too_many()
    {
        // All nine words are spelled with the five letters of STONE, so tiles and crossing letters
        // are no obstacle and the count is the only problem expected.
        var made = WordListLevels.Make(
            WordListRequest.FromLine("STONE,NOTES,ONSET,TONES,SENT,NEST,NETS,TENS,ONES"), Pools);
        Assert.Equal(["A level holds at most 8 words, and the list has 9: leave some out."], made.Problems);
    }

    [Fact]
    public void The_title_and_clues_given_are_the_levels_and_the_same_list_makes_the_same_level()
    {
        // Lower-case words, blanks around the title and missing clues are all allowed input. Clues
        // belong to words by position: the first is STONE's, while null and the blank one leave
        // NOTES and TONE without a clue of their own.
        var request = new WordListRequest(["stone", "notes", "tone"])
        {
            Title = "  Week 3 spelling ",
            Clues = ["A small rock", null, " "],
        };
        var made = WordListLevels.Make(request, Pools);
        Assert.True(made.Ok, string.Join(" ", made.Problems));
        Assert.Equal("Week 3 spelling", made.Level!.Title);
        // Clues are looked up by name, so the test does not depend on the order in which the level
        // holds its words.
        var clues = made.Level.Words.ToDictionary(w => w.Name, w => w.Clue);
        Assert.Equal("A small rock", clues["STONE"]);
        // A word without a clue from the player takes the one in the pools, and only if there is
        // none a sentence built from its length and first letter.
        Assert.Equal(Pools.Clue("NOTES") ?? "A word of 5 letters, starting with N.", clues["NOTES"]);
        Assert.Equal(Pools.Clue("TONE") ?? "A word of 4 letters, starting with T.", clues["TONE"]);
        // Equal codes mean that nothing random or left over from an earlier call goes into a
        // level, so a player who types the list again gets the same code.
        Assert.Equal(made.Code, WordListLevels.Make(request, Pools).Code);
        Assert.Equal(WordListLevels.DefaultTitle,
            WordListLevels.Make(WordListRequest.FromLine("stone notes"), Pools).Level!.Title);
    }

    [Fact]
    public void No_word_the_board_takes_begins_another()
    {
        // PARTED has shorter words at its start: PART spells from the same tiles, but as an extra
        // it would be taken before PARTED could be finished.
        var made = WordListLevels.Make(WordListRequest.FromLine("PARTED,TRADE,DATE"), Pools);
        Assert.True(made.Ok, string.Join(" ", made.Problems));
        var accepted = made.Level!.Targets.Concat(made.Level.Extras).ToList();
        // Targets and extras are checked together because the board takes both. The b != a test
        // keeps a word from counting as its own beginning.
        Assert.DoesNotContain(accepted, a => accepted.Any(b => b != a && b.StartsWith(a, StringComparison.Ordinal)));
    }
}
