/*
 * Checks the vocabulary of levels 1 to 400 and the reader of the word lists behind it. The first
 * two tests share one lazily built list of levels: one holds its words against the blocklist and
 * the sized lists, the other against the definition books. The last test needs no levels; it
 * writes small lists of its own to a temporary folder and checks which words ReadSized keeps and
 * at what size.
 */
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.LevelMaker;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The words of the levels come from lists made for people and read as a player knows them.</summary>
public class EverydayWordsTests
{
    private const int LastLevel = 400;

    /// <summary>Levels 1 to 400: the shipped ones and the generated ones, as the game makes them.</summary>
    private static IReadOnlyList<LevelFile> Levels => LazyLevels.Value;

    /// <summary>
    /// Built on first use and then shared. Each parallel step fills only its own chapter's slot, so
    /// no lock is needed and the levels stay in number order whichever chapter finishes first.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<LevelFile>> LazyLevels = new(() =>
    {
        var pools = GeneratedLevelTests.Pools;
        // Chapters count from zero, hence the one added. With six levels each from 49 on, level
        // 400 lies in chapter 58, which runs from 397 to 402; the filter below drops the last two.
        int chapters = GeneratedLevels.ChapterOf(LastLevel) + 1;
        var generated = new LevelFile[chapters][];
        Parallel.For(0, chapters, c => generated[c] = GeneratedLevels.MakeChapter(pools, c));
        return Enumerable.Range(1, LevelChecker.LevelCount).Select(ShippedLevels.Level)
            .Concat(generated.SelectMany(c => c).Where(l => l.Number <= LastLevel)).ToList();
    });

    private static string Blocklist => Path.Combine(AppContext.BaseDirectory, "blocklist.txt");

    [Fact]
    public void Every_target_and_extra_of_levels_1_to_400_is_an_everyday_word_and_none_is_blocked()
    {
        var blocked = WordList.ReadBlocklist(File.ReadLines(Blocklist));
        var problems = new List<string>();
        foreach (var level in Levels)
            foreach (string w in level.Targets.Concat(level.Extras))
                if (blocked.Contains(w)) problems.Add($"level {level.Number}: {w} is blocked");
        // the lists themselves where Debian's scowl package is installed
        if (Directory.Exists(WordList.ScowlFolder))
        {
            // Read with an empty blocklist, so a blocked word is reported once, by the loop above,
            // and not again as missing from the lists.
            var sized = WordList.ReadSized(WordList.ScowlFolder, new HashSet<string>());
            foreach (var level in Levels)
            {
                // Targets are held to the stricter rule: they must be in a list no larger than
                // TargetSize, while an extra word may come from any list that was read.
                foreach (string t in level.Targets)
                    if (!sized.TryGetValue(t, out int size) || size > WordList.TargetSize)
                        problems.Add($"level {level.Number}: the target {t} is not among the common sizes");
                foreach (string x in level.Extras)
                    if (!sized.ContainsKey(x)) problems.Add($"level {level.Number}: the extra word {x} is in no list");
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} problem(s):\n" + string.Join("\n", problems.Take(30)));
    }

    [Fact]
    public void At_least_98_percent_of_the_accepted_words_of_levels_1_to_400_have_a_definition()
    {
        var shipped = DefinitionBook.Read(Path.Combine(GameSceneCatalog.DefaultDataDir, "levels"));
        var index = DefinitionBook.Read(Path.Combine(GameSceneCatalog.DefaultDataDir, "words"));
        var words = new List<string>();
        var missing = new List<string>();
        foreach (var level in Levels)
            foreach (string w in level.Targets.Concat(level.Extras))
            {
                words.Add(w);
                // Shipped levels take their definitions from the levels folder and generated ones
                // from the words folder, so a word defined only in the other book counts as
                // missing.
                var book = level.Number <= LevelChecker.LevelCount ? shipped : index;
                if (book.Of(w) is null) missing.Add(w);
            }
        // Whole-number form of at most 2 percent: of 5,000 words, 100 may be missing but not 101.
        // A word counts once for each level that accepts it, while the message names it once.
        Assert.True(missing.Count * 100 <= words.Count * 2,
            $"{missing.Count} of {words.Count} accepted words have no definition: "
            + string.Join(", ", missing.Distinct().Take(60)));
    }

    [Fact]
    public void A_blocklisted_word_an_archaic_word_and_the_lists_past_the_everyday_sizes_are_refused()
    {
        using var words = new WordFixture();
        string scowl = Path.Combine(words.Folder, "scowl");
        Directory.CreateDirectory(scowl);
        // The number ending a file's name is the size given to its words. DOG is in the 10 and the
        // 35 list to show that the smaller size is kept.
        File.WriteAllLines(Path.Combine(scowl, "english-words.10"), ["cat", "dork", "dog"]);
        File.WriteAllLines(Path.Combine(scowl, "american-words.35"), ["color", "lief", "dog"]);
        File.WriteAllLines(Path.Combine(scowl, "english-words.50"), ["fie", "eon"]);
        File.WriteAllLines(Path.Combine(scowl, "english-words.60"), ["zebu"]);
        // This list is within the everyday sizes, so size alone would not keep ANN out.
        File.WriteAllLines(Path.Combine(scowl, "american-proper-names.50"), ["Ann"]);
        File.WriteAllLines(Path.Combine(scowl, "american-abbreviations.70"), ["etc"]);

        var sized = WordList.ReadSized(scowl, WordList.ReadBlocklist(File.ReadLines(Blocklist)));

        // DORK is slang, LIEF and FIE archaic: the blocklist takes them; ZEBU's list is past size 50
        Assert.Equal(["CAT", "COLOR", "DOG", "EON"], sized.Keys);
        // Sizes in the order of the keys above, so both assertions also rely on the keys coming
        // out alphabetically.
        Assert.Equal([10, 35, 10, 50], sized.Values);
    }
}
