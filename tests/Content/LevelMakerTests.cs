/*
 * Tests how levels are made, from word list and WordNet data to files on disk. Make runs the whole
 * program on a small word fixture and hands back exit code, error text and the files written,
 * which the first two tests check for repeatable bytes and for sound, complete levels. The rest
 * take single steps by themselves: choosing extra words, reading the word list, finding and
 * shortening clues, refusing to write broken levels and refusing bad options. LevelChecker, the
 * same checker that has its own tests, judges the levels made.
 */
using Slatewise.Content;
using Slatewise.LevelMaker;
using Xunit;

namespace Slatewise.Tests.Content;

public class LevelMakerTests
{
    /// <summary>
    /// One level of each type: 3/4, open and 2/3. The numbers 1 to 3 decide the file names
    /// level01.json to level03.json that the first test expects.
    /// </summary>
    private static readonly IReadOnlyList<LevelPlan> SmallPlan =
    [
        new(1, LevelTypes.ThreeFour, 4, 1, "One"),
        new(2, LevelTypes.Open, 5, 1, "Two", 3, 4),
        new(3, LevelTypes.TwoThree, 4, 1, "Three"),
    ];

    private static (int Code, string Error, Dictionary<string, byte[]> Files) Make(WordFixture words, ulong seed)
    {
        // A new folder for each call keeps two runs on the same fixture apart, so the second can't
        // pick up files left by the first. It lies inside the fixture's own folder.
        string outDir = Path.Combine(words.Folder, $"out-{Guid.NewGuid():N}");
        var error = new StringWriter();
        int code = Program.Make(words.WordList, words.WordNet, words.Blocklist, outDir, seed, SmallPlan,
            TextWriter.Null, error);
        // A refused run may leave no folder at all. An empty set is returned then, so the caller
        // can still report the exit code and error text.
        var files = Directory.Exists(outDir)
            ? Directory.GetFiles(outDir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes)
            : [];
        return (code, error.ToString(), files);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(Program.DefaultSeed)]
    public void The_same_seed_writes_the_same_bytes(ulong seed)
    {
        using var words = new WordFixture();

        var first = Make(words, seed);
        // Both runs share their inputs and differ only in the output folder, so the folder's name,
        // the clock or an unseeded random choice must not reach the bytes.
        var second = Make(words, seed);

        // The exit code is checked first, so that a failed run shows its own error text and not
        // just a list of missing files.
        Assert.True(first.Code == 0, first.Error);
        Assert.Equal(["LICENSE-words.txt", "definitions.json", "level01.json", "level02.json", "level03.json"],
            first.Files.Keys.Order());
        Assert.Equal(first.Files.Keys.Order(), second.Files.Keys.Order());
        foreach (var (name, bytes) in first.Files) Assert.Equal(bytes, second.Files[name]);
    }

    [Fact]
    public void Made_levels_pass_the_checker_and_list_every_spellable_word_that_cuts_none_short()
    {
        using var words = new WordFixture();
        var (code, error, files) = Make(words, 3);
        Assert.True(code == 0, error);

        // The expected words are worked out again from the fixture's list, in upper case like the
        // words in a level. "tit" is taken out here, and the last assertion holds that no level
        // uses it.
        var dictionary = WordFixture.Words.Where(w => w != "tit").Select(w => w.ToUpperInvariant()).ToList();
        // The run also writes definitions.json and a licence text, which are not levels and would
        // fail the checker.
        foreach (var (name, bytes) in files.Where(f => f.Key.StartsWith("level", StringComparison.Ordinal)))
        {
            var result = LevelChecker.Check(name, System.Text.Encoding.UTF8.GetString(bytes));
            Assert.True(result.Ok, string.Join("\n", result.Errors));
            var level = result.Level!;
            int min = LevelTypes.MinExtraLength(level.Type);
            // These are the words that could be extras before any prefix or top length is looked
            // at: long enough for the type, not a target, and spellable on the tiles.
            var spellable = dictionary
                .Where(w => w.Length >= min && !level.Targets.Contains(w)
                    && BoardSpelling.CanSpell(level.Type, level.Letters, w))
                .Order(StringComparer.Ordinal).ToList();
            // A word can be cut short by a target as well as by an extra word, so both lists count
            // when an omission is excused. On T,A,C,R the word CAR may be missing because the
            // target CART begins with it.
            var accepted = level.Targets.Concat(level.Extras).ToList();
            int longest = WordTraps.LongestAccepted(level.Type);
            // every spellable word is an extra word, unless it is too long or begins or is begun by one accepted
            foreach (string w in spellable.Except(level.Extras))
                Assert.True(w.Length > longest || accepted.Any(a => a.Length != w.Length
                    && (a.StartsWith(w, StringComparison.Ordinal) || w.StartsWith(a, StringComparison.Ordinal))),
                    $"{name}: {w} is left out");
            Assert.Equal(level.Extras.Order(StringComparer.Ordinal), level.Extras);
            // The loop above looks for words wrongly left out; this looks the other way, for
            // extras that are no spellable dictionary word.
            Assert.Empty(level.Extras.Except(spellable));
            Assert.DoesNotContain("TIT", level.Extras.Concat(level.Targets));
        }
    }

    /// <summary>
    /// The columns are type, tiles parted by commas, targets and the extras expected, in order. CAR
    /// shows how the targets matter: it drops out beside CART on the 3/4 board, but stays on the
    /// 2/3 board, where CART is too long to be accepted. In the last row CATS and RATS give way to
    /// the shorter CAT and RAT, and CARTS has five letters where four is the limit.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> Boards() => new()
    {
        // a letter already in the word is refused, so TACT and STAR never spell on T,A,C,R; AT is too short on 3/4;
        // CAR would be taken before the target CART is finished
        { LevelTypes.ThreeFour, "T,A,C,R", ["CAT", "CART"], ["ACT", "ARC", "ART", "RAT", "TAR"] },
        // ATE begins with the target AT
        { LevelTypes.TwoThree, "T,A,E", ["AT", "TEA"], ["EAT", "ETA"] },
        // each tile joins once, the QU tile gives both letters, and a lone U is on no tile; of QUIT and QUITE
        // the shorter stays
        { LevelTypes.Open, "QU,I,E,T,T", ["QUIET"], ["ATE", "QUIT", "TIE"] },
        // a 2/3 board fines three letters, a 3/4 board four: no longer word is an extra word
        { LevelTypes.TwoThree, "T,A,C,R", ["AT", "CAT"], ["ACT", "ARC", "ART", "CAR", "RAT", "TAR"] },
        { LevelTypes.ThreeFour, "C,A,R,T,S", ["ART", "CART"], ["ACT", "ARC", "CAT", "RAT", "SAT", "STAR", "TAR"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Extras_are_the_spellable_dictionary_words_that_cut_no_accepted_word_short(
        string type, string tiles, string[] targets, string[] extras)
    {
        string[] dictionary =
        [
            "ACT", "ARC", "ART", "AT", "ATE", "CAR", "CART", "CARTS", "CAT", "EAT", "ETA", "QUIET", "QUIT", "QUITE",
            "RAT", "RATS", "SAT", "STAR", "SUET", "TACT", "TAR", "TEA", "TIE", "TUT", "CATS",
        ];
        // The open board QU,I,E,T,T has no A tile, so ATE can't be among the words found there.
        if (type == LevelTypes.Open) extras = extras.Where(x => x != "ATE").ToArray();

        var found = LevelGenerator.ExtrasFor(type, tiles.Split(','), dictionary, targets);

        Assert.Equal(extras, found);
    }

    [Fact]
    public void The_word_list_keeps_plain_lower_case_words_of_two_to_seven_letters()
    {
        string[] lines =
            ["cat", "Cat", "NASA", "cat's", "café", "a", "ox", "strength", "tables", "ftp", "damn", " dog "];

        // Only four lines survive. Capitals, an apostrophe, an accent, one letter and eight
        // letters rule out most of the others, and "damn" falls to the blocklist, which holds
        // upper-case words. Spaces round " dog " are trimmed. The result is in upper case and
        // sorted, not in the order of the lines.
        var words = WordList.Read(lines, new HashSet<string> { "DAMN" });

        Assert.Equal(["CAT", "DOG", "OX", "TABLES"], words);
    }

    [Fact]
    public void A_clue_skips_senses_that_give_the_word_away()
    {
        using var words = new WordFixture();
        // The second list names the word form for each gloss in turn, two to a word here, so the
        // first gloss of "eve" belongs to the name Eve only. Clue goes through the senses in order
        // and takes the first that does not give the word away.
        words.WriteWordNet(
        [
            ("cart", ["a cart for goods", "a small wagon pulled by hand"]),
            ("heart", ["the hearty centre of things", "the organ that pumps blood; the seat of feeling"]),
            ("eve", ["the wife of Adam", "the day before a holiday"]),
            ("tar", ["TAR in capitals", "tarry"]),
        ], ["cart", "cart", "heart", "heart", "Eve", "eve", "tar", "tar"]);
        var clues = new WordNetClues(words.WordNet, new HashSet<string>());

        Assert.Equal("a small wagon pulled by hand", clues.Clue("CART"));
        Assert.Equal("the organ that pumps blood", clues.Clue("HEART")); // "hearty" starts with its first four letters
        Assert.Equal("the day before a holiday", clues.Clue("EVE")); // a sense only for the name Eve is skipped
        Assert.Null(clues.Clue("TAR")); // every sense gives it away, or is one word
        Assert.Null(clues.Clue("ZEBRA"));
        Assert.Equal(10, clues.Commonness("CART"));
        Assert.Equal(0, clues.Commonness("ZEBRA"));
    }

    [Fact]
    public void A_clue_written_by_hand_stands_in_for_the_gloss_of_a_word_wordnet_knows()
    {
        using var words = new WordFixture();
        words.WriteWordNet([("cart", ["a cart for goods", "a small wagon pulled by hand"])], ["cart", "cart"]);
        var own = new Dictionary<string, string>
        {
            ["CART"] = "a wheeled box for the shopping",
            ["ZEBRA"] = "a striped horse of Africa"
        };
        var clues = new WordNetClues(words.WordNet, new HashSet<string>(), own);

        Assert.Equal("a wheeled box for the shopping", clues.Clue("CART"));
        // The hand-written clue for ZEBRA is accepted without complaint but has no effect.
        Assert.Null(clues.Clue("ZEBRA")); // a word WordNet lacks stays out, so no word choice changes

        // Hand-written clues are checked when the object is built, even for a word this WordNet
        // lacks: "hear" contains EAR.
        Assert.Throws<InvalidDataException>(() => new WordNetClues(words.WordNet, new HashSet<string>(),
            new Dictionary<string, string> { ["EAR"] = "the organ you hear with" })); // gives the word away
        // This clue is 30 + 1 + 40 = 71 characters long. It has two words, so its length is what
        // counts against it.
        Assert.Throws<InvalidDataException>(() => new WordNetClues(words.WordNet, new HashSet<string>(),
            new Dictionary<string, string> { ["CART"] = new string('x', 30) + " " + new string('y', 40) }));
    }

    /// <summary>
    /// A semicolon ends the first definition, while bracketed parts and quoted examples are
    /// dropped. What is still too long is cut back to a place where a phrase can end: the clue with
    /// 365 days is exactly 60 characters, and the next word, "on", would make it 63. The dwelling
    /// clue goes back further, to before "for", because stopping inside that phrase would leave it
    /// hanging.
    /// </summary>
    [Theory]
    [InlineData("move fast by using one's feet, with one foot off the ground at any given time",
        "move fast by using one's feet, with one foot off the ground")]
    [InlineData("a small open container usually used for drinking; usually has a handle",
        "a small open container usually used for drinking")]
    [InlineData("a member of the genus Canis (probably descended from the common wolf) that has been domesticated",
        "a member of the genus Canis that has been domesticated")]
    [InlineData("feline mammal usually having thick soft fur: \"a cat\"",
        "feline mammal usually having thick soft fur")]
    [InlineData("a period of time containing 365 (or 366) days and more words that run on past sixty characters",
        "a period of time containing 365 days and more words that run")]
    // WordNet's own glosses that were once cut mid-phrase
    [InlineData("a tropical evergreen shrub or small tree extensively cultivated in e.g. China and Japan and India; "
            + "source of tea leaves",
        "a tropical evergreen shrub or small tree")]
    [InlineData("any of the 12 pairs of curved arches of bone extending from the spine to or toward the sternum "
            + "in humans",
        "any of the 12 pairs of curved arches of bone")]
    [InlineData("a dwelling that serves as living quarters for one or more families",
        "a dwelling that serves as living quarters")]
    [InlineData("airtight sealed metal container for food or drink or paint etc.",
        "airtight sealed metal container for food or drink")]
    public void Glosses_are_trimmed_to_their_first_definition(string gloss, string clue)
    {
        string shortened = WordNetClues.Shorten(gloss)!;
        Assert.Equal(clue, shortened);
        Assert.True(shortened.Length <= WordNetClues.MaxClueLength);
    }

    /// <summary>
    /// The first gloss ends at its semicolon on a dangling "of". The second is still 67 characters
    /// without its bracketed part. Both give null and not a clipped clue.
    /// </summary>
    [Theory]
    // ends on "of"
    [InlineData("have as a part, be made up out of; \"The list includes the names of many famous writers\"")]
    // no phrase ends in 60
    [InlineData("the use of movements (especially of the hands) to communicate familiar or prearranged signals")]
    public void A_gloss_that_cannot_be_cut_to_a_whole_phrase_gives_no_clue(string gloss)
    {
        Assert.Null(WordNetClues.Shorten(gloss));
    }

    [Fact]
    public void A_broken_level_is_not_written()
    {
        var sound = LevelChecker.Check("level07.json", LevelFixtures.Fixed).Level!;
        // The copy claims 4 extra words but has 5, and keeps the targets of level 7, so it breaks
        // one rule of its own and one across the game.
        var broken = sound with { Number = 8, Extrawordcounting = 4 };
        string outDir = Path.Combine(Path.GetTempPath(), $"slatewise-refused-{Guid.NewGuid():N}");
        var error = new StringWriter();

        int code = Program.WriteChecked([sound, broken], false, outDir, 1, TextWriter.Null, error);

        Assert.Equal(1, code);
        // The sound level 7 is held back too: the checks come before any writing, so one broken
        // level means that not even the folder is made.
        Assert.False(Directory.Exists(outDir));
        Assert.Contains("level08.json: level 8: count-mismatch", error.ToString());
        Assert.Contains("target-reused", error.ToString()); // level 8 repeats the targets of level 7
    }

    [Fact]
    public void Bad_options_are_refused()
    {
        var error = new StringWriter();
        Assert.Equal(2, Program.Run(["--seed", "x"], TextWriter.Null, error));
        Assert.Equal(2, Program.Run(["--frobnicate"], TextWriter.Null, error));
        // 49 is one more than the 48 levels of a game. Bad options return 2, which sets them apart
        // from the 1 returned for levels that fail their checks.
        Assert.Equal(2, Program.Run(["--levels", "49"], TextWriter.Null, error));
        Assert.Contains("--seed x", error.ToString());
    }
}
