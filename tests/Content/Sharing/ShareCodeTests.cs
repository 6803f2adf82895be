/*
 * Checks that a level survives the trip through a share code and that anything else comes back as
 * a problem instead of an exception. GeneratedLists feeds most tests: it draws seeded word lists,
 * WordListLevels.Make turns them into levels with codes, and ShareCode.Read is tried on those
 * codes whole, edited or replaced by noise. A fixed code and its expected contents pin the first
 * format, and one test breaks a level before writing it, to reach the rule check behind the
 * checksum.
 */
using Slatewise.Content;
using Slatewise.Content.Sharing;

namespace Slatewise.Tests.Content.Sharing;

public class ShareCodeTests
{
    private static WordPools Pools => GeneratedLevelTests.Pools;

    /// <summary>Word lists as players type them: a common word and some words its letters spell.</summary>
    internal static IEnumerable<WordListRequest> GeneratedLists(int count, ulong seed)
    {
        // The same seed draws the same lists on each run, so a failing list can be met again.
        var rng = new SeededRandom(seed);
        var bases = Pools.Words.Where(w => w.Length is >= 4 and <= 7).ToList();
        // Tries are capped at 20 for each list wanted, so the loop ends even if Make refuses
        // nearly everything; the caller may then get fewer lists than it asked for.
        for (int made = 0, tries = 0; made < count && tries < count * 20; tries++)
        {
            string main = bases[rng.Next(bases.Count)];
            var tiles = main.Select(c => c.ToString()).ToList();
            // Next leaves out its upper bound, so this takes 0 to 4 further words and a request
            // holds 1 to 5. They come from the letters of the main word, which keeps the list
            // within that word's tiles.
            var others = rng.Shuffled(Pools.ExtrasFor(LevelTypes.Open, tiles, [main])).Take(rng.Next(5)).ToList();
            var request = new WordListRequest([main, .. others])
            {
                OwnWords = rng.Next(2) == 0,
                Title = rng.Next(3) == 0 ? "" : $"Set {tries} — für Schüler",
                Clues = rng.Next(2) == 0 ? [] : ["Ünïcödé clue, with “quotes”"],
            };
            // A refused list is dropped without being counted, so callers can use Code and Level
            // of what they get without checking Ok again.
            if (!WordListLevels.Make(request, Pools).Ok) continue;
            made++;
            yield return request;
        }
    }

    [Fact]
    public void A_made_levels_code_reads_back_as_the_same_level_for_a_thousand_word_lists()
    {
        int n = 0;
        foreach (var request in GeneratedLists(1000, 31))
        {
            var made = WordListLevels.Make(request, Pools);
            string code = made.Code!;
            // The shape is the prefix with the format number, a body of any length, and exactly
            // seven characters at the end.
            Assert.Matches("^SW1-[0-9A-Z]+-[0-9A-Z]{7}$", code);
            var read = ShareCode.Read(code);
            Assert.True(read.Ok, $"{code}: {read.Problem}");
            // The levels are compared as JSON text, which covers every field that is written out,
            // lists included, and does not depend on how the record compares its lists.
            Assert.Equal(LevelJson.Write(made.Level!), LevelJson.Write(read.Level!));
            // Writing the level that was read must give the same code again, so one level does not
            // end up with two codes.
            Assert.Equal(code, ShareCode.Write(read.Level!));
            n++;
        }
        // Without this count the test would also pass if the generator ran out of tries and
        // returned few lists or none.
        Assert.Equal(1000, n);
    }

    [Fact]
    public void Every_single_character_change_of_a_code_is_refused()
    {
        // These 37 characters include every one a code is made of, so each position gets 36 real
        // changes: a code of 100 characters is read 3,600 times.
        const string others = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ-";
        foreach (var request in GeneratedLists(20, 7))
        {
            string code = WordListLevels.Make(request, Pools).Code!;
            for (int i = 0; i < code.Length; i++)
                foreach (char c in others)
                {
                    if (c == code[i]) continue;
                    string changed = code[..i] + c + code[(i + 1)..];
                    var read = ShareCode.Read(changed);
                    // Indexes 0 to 3 are the prefix \"SW1-\", where another problem may be the
                    // right one: a 2 in place of the 1 gives \"SW2-\", which is reported as a
                    // newer format.
                    Assert.False(read.Ok, $"{changed} was read");
                    // past the format, only the checksum can tell
                    if (i > 3) Assert.Equal(ShareCode.Damaged, read.Problem);
                }
        }
    }

    /// <summary>A code from the first version of the format: it must read the same for ever.</summary>
    private const string FirstFormatCode =
        "SW1-R7NESB5DCG3683KE1JPRV39DSKNCT8PNSJ6PADSMG32141SPTRBCDGG74VV3DD0APQ9J91584G7EVVJCGG6YSH06MG6RSBMEHJQ4WSC4"
        + "1SQ8RBJEHMPWSS0EXMQ8T109RQ0096WT83XT6GS90E5TP2V39EHWJ0VV641GJ0W35E9SPYVH7ECG7CVV9CDJH8734ED8T956DMJD"
        + "3BH4J6Q923ED4AWV496E8HMWH4SS76KJEK768TEDRH4VKCG-1FRJMBA";
    /// <summary>
    /// GoldenCells gives the row and column of each word's first cell, in the order of the level's
    /// words, so a change in how the crossword is stored or read back shows up here.
    /// </summary>
    private const string GoldenLetters = "T,E,N,O,S", GoldenTargets = "STONE,NOTES,TONE", GoldenCells = "4,0 0,0 1,4";
    private const string GoldenExtras = "EON,NEST,NET,NOES,NOSE,ONE,ONSET,SEN,SET,SON,SOT,TEN,TOE,TONS";

    [Fact]
    public void A_code_of_the_first_format_still_reads()
    {
        var read = ShareCode.Read(FirstFormatCode);
        Assert.True(read.Ok, read.Problem);
        var level = read.Level!;
        Assert.Equal("open", level.Type);
        Assert.Equal("Week 3 spelling", level.Title);
        Assert.Equal(GoldenLetters, string.Join(",", level.Letters));
        Assert.Equal(GoldenTargets, string.Join(",", level.Targets));
        Assert.Equal(GoldenExtras, string.Join(",", level.Extras));
        Assert.Equal("A small rock", level.Words.Single(w => w.Name == "STONE").Clue);
        Assert.Equal(GoldenCells, string.Join(" ", level.Words.Select(w => $"{w.Cells[0].Row},{w.Cells[0].Col}")));
    }

    /// <summary>
    /// Each row pairs an input with the exact sentence expected. Blank text and excess length have
    /// their own answers, and a wrong prefix is no code at all: \"SW01\" is refused although its
    /// number is 1. Once \"SW1-\" is right, an absent or empty body, an eighth check character, a
    /// foreign character or an extra dash all count as damage.
    /// </summary>
    public static TheoryData<string?, string> Hostile() => new()
    {
        { null, ShareCode.Empty },
        { "   ", ShareCode.Empty },
        { new string('A', ShareCode.MaxLength + 1), ShareCode.TooLong },
        { "https://example.com/level", ShareCode.NotACode },
        { "SW-ABC-DEFGHJK", ShareCode.NotACode },
        { "SW01-ABC-DEFGHJK", ShareCode.NotACode },
        { "SW2-ABCD-0000000", "That code was made by a newer version of the game (code format 2); this version "
            + "reads level codes of format 1." },
        { "SW1-ABCD", ShareCode.Damaged },
        { "SW1--0000000", ShareCode.Damaged },
        { "SW1-ABCD-00000000", ShareCode.Damaged },
        { "SW1-AB/D-0000000", ShareCode.Damaged },
        { "SW1-ABCD-EFGH-0000000", ShareCode.Damaged },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_code_gives_one_sentence(string? code, string problem)
    {
        var read = ShareCode.Read(code);
        Assert.Null(read.Level);
        Assert.Equal(problem, read.Problem);
    }

    /// <summary>
    /// NOTE gets the first four cells of the level's second word, so its letters and cells agree in
    /// number and the clash with NOTES is what the checker reports.
    /// </summary>
    [Fact]
    public void A_well_formed_code_of_a_level_the_checker_refuses_says_which_rule()
    {
        var made = WordListLevels.Make(WordListRequest.FromLine("STONE,NOTES"), Pools).Level!;
        // a target that begins another: the board would take it first
        var broken = made with
        {
            Targets = [.. made.Targets, "NOTE"],
            Words = [.. made.Words, made.Words[1] with { Name = "NOTE", Value = ["N", "O", "T", "E"], Length = 4,
                Hintrevealed = 3, Cells = [.. made.Words[1].Cells.Take(4)] }],
        };
        // The code is written from the broken level itself, so its checksum is right and the
        // refusal has to come from the level rules.
        var read = ShareCode.Read(ShareCode.Write(broken));
        Assert.Null(read.Level);
        Assert.StartsWith("That code holds a level the game cannot play: \"NOTE\" is the start of another word",
            read.Problem);
    }

    [Fact]
    public void Ten_thousand_random_and_mutated_codes_are_refused_cleanly()
    {
        var rng = new SeededRandom(99);
        var good = GeneratedLists(50, 3).Select(r => WordListLevels.Make(r, Pools).Code!).ToList();
        // Besides code characters the set has lower case, a blank, punctuation, an accented letter
        // and a NUL, so the reader also meets characters that no code contains.
        const string chars = "0123456789ABCDEFGHJKMNPQRSTVWXYZ-abc !é\u0000";
        int refused = 0;
        for (int i = 0; i < 10_000; i++)
        {
            string code;
            // Even rounds are pure noise, half of them (0, 4, 8 and so on) behind a right prefix
            // so that they get past the first test. Odd rounds edit a good code.
            if (i % 2 == 0)
            {
                // Lengths run from 0 to MaxLength + 49, which takes in the empty text and texts
                // over the limit.
                var c = new char[rng.Next(ShareCode.MaxLength + 50)];
                for (int k = 0; k < c.Length; k++) c[k] = chars[rng.Next(chars.Length)];
                code = (i % 4 == 0 ? "SW1-" : "") + new string(c);
            }
            else
            {
                var c = good[rng.Next(good.Count)].ToCharArray().ToList();
                int edits = 1 + rng.Next(4);
                for (int e = 0; e < edits; e++)
                {
                    // The list cannot run empty here: a code has at least 13 characters and at
                    // most four are removed.
                    int at = rng.Next(c.Count);
                    switch (rng.Next(3))
                    {
                        case 0: c[at] = chars[rng.Next(chars.Length)]; break;
                        case 1: c.RemoveAt(at); break;
                        default: c.Insert(at, chars[rng.Next(chars.Length)]); break;
                    }
                }
                code = new string([.. c]);
            }
            var read = ShareCode.Read(code);
            if (read.Ok) continue; // an edit can undo itself (a letter put back where it was)
            Assert.False(string.IsNullOrEmpty(read.Problem));
            Assert.DoesNotContain('\n', read.Problem);
            refused++;
        }
        // At most 99 of the 10,000 may read as good, which leaves room for edits that undo
        // themselves but fails if noise starts to get through.
        Assert.True(refused > 9_900, $"{refused} refused");
    }
}
