using Slatewise.Content;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The 48 level files the game ships, copied beside the tests.</summary>
public class ShippedLevelsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "levels");

    private static readonly Lazy<IReadOnlyList<LevelCatalogEntry>> Catalogue = new(() => LevelCatalog.Load(Folder));

    private static IReadOnlyList<LevelFile> Levels => Catalogue.Value.Select(e => e.Level!).ToList();

    public static TheoryData<int> Numbers() => new(Enumerable.Range(1, LevelChecker.LevelCount));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_level_passes_the_checker(int number)
    {
        string file = LevelChecker.FileNameFor(number);
        var result = LevelChecker.Check(file, File.ReadAllText(Path.Combine(Folder, file)));
        Assert.True(result.Ok, string.Join("\n", result.Errors));
    }

    [Fact]
    public void The_game_has_48_levels_and_no_target_twice()
    {
        Assert.All(Catalogue.Value, e => Assert.True(e.Ok, string.Join("\n", e.Errors)));
        Assert.Empty(LevelChecker.CheckGame(Levels));
    }

    [Fact]
    public void The_levels_ramp_up()
    {
        var levels = Levels;
        string TypeOf(int n) => levels.Single(l => l.Number == n).Type;

        Assert.All(Enumerable.Range(1, 6), n => Assert.Contains(TypeOf(n), new[] { LevelTypes.TwoThree, LevelTypes.ThreeFour }));
        Assert.All(Enumerable.Range(1, 12), n => Assert.True(levels[n - 1].Letters.Count <= 5));
        Assert.Equal(LevelTypes.All.OrderBy(t => t), levels.Select(l => l.Type).Distinct().OrderBy(t => t));
        Assert.True(levels.Where(l => l.Type == LevelTypes.ThreeFourFive).Min(l => l.Number) >= 13);
        Assert.True(levels.Where(l => l.IsOpen).Min(l => l.Number) >= 25);
        int openFirstHalf = levels.Count(l => l.IsOpen && l.Number <= 36);
        int openLastTwelve = levels.Count(l => l.IsOpen && l.Number > 36);
        Assert.True(openLastTwelve > openFirstHalf);
        Assert.Contains(levels, l => l.IsOpen && l.Letters.Contains("QU"));
    }

    [Fact]
    public void Boards_keep_a_reasonable_number_of_extra_words()
    {
        Assert.All(Levels, l => Assert.InRange(l.Extras.Count, 2, l.IsOpen ? 35 : 25));
        Assert.All(Levels, l => Assert.Equal(l.Extras.OrderBy(x => x, StringComparer.Ordinal), l.Extras));
    }

    [Fact]
    public void Open_levels_are_crosswords()
    {
        foreach (var level in Levels.Where(l => l.IsOpen))
        {
            Assert.InRange(level.Words.Count, 3, 6);
            Assert.Equal(level.Words.Count, level.Words.Select(w => w.Length).Distinct().Count());
            CrosswordAssert.Sound(level.Words.Select(w => (w.Name, (IReadOnlyList<GridCell>)w.Cells)).ToList());
        }
    }

    [Fact]
    public void Clues_do_not_give_the_word_away()
    {
        foreach (var level in Levels)
        {
            var clues = level.IsOpen ? level.Words.Select(w => w.Clue).ToList() : level.Clues.ToList();
            for (int i = 0; i < level.Targets.Count; i++)
            {
                string word = level.Targets[i];
                Assert.DoesNotContain(word, clues[i], StringComparison.OrdinalIgnoreCase);
                if (word.Length >= 5) Assert.DoesNotContain(word[..4], clues[i], StringComparison.OrdinalIgnoreCase);
            }
        }
    }
}

internal static class CrosswordAssert
{
    /// <summary>
    /// Every word crosses the grid, shared cells agree, and two neighbouring letters always belong to
    /// one word: no parallel words touch side by side or end to end.
    /// </summary>
    public static void Sound(IReadOnlyList<(string Word, IReadOnlyList<GridCell> Cells)> words)
    {
        var owners = new Dictionary<GridCell, List<int>>();
        var letters = new Dictionary<GridCell, char>();
        for (int i = 0; i < words.Count; i++)
            for (int k = 0; k < words[i].Cells.Count; k++)
            {
                var c = words[i].Cells[k];
                if (letters.TryGetValue(c, out char have)) Assert.Equal(have, words[i].Word[k]);
                letters[c] = words[i].Word[k];
                if (!owners.TryGetValue(c, out var list)) owners[c] = list = [];
                list.Add(i);
            }

        Assert.Equal(0, letters.Keys.Min(c => c.Row));
        Assert.Equal(0, letters.Keys.Min(c => c.Col));
        foreach (var c in letters.Keys)
            foreach (var n in new[] { new GridCell(c.Row, c.Col + 1), new GridCell(c.Row + 1, c.Col) })
                if (owners.TryGetValue(n, out var other))
                    Assert.True(owners[c].Intersect(other).Any(), $"[{c.Row},{c.Col}] and [{n.Row},{n.Col}] touch but share no word");

        // connected: every word reachable from the first through shared cells
        var reached = new HashSet<int> { 0 };
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var list in owners.Values.Where(l => l.Count > 1 && l.Any(reached.Contains)))
                foreach (int i in list)
                    grew |= reached.Add(i);
        }
        Assert.Equal(words.Count, reached.Count);
    }
}

/// <summary>The definitions file shipped beside the levels.</summary>
public class ShippedDefinitionsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "levels");

    [Fact]
    public void Every_target_has_a_definition_and_none_gives_its_word_away()
    {
        var book = DefinitionBook.Read(Folder);
        var levels = LevelCatalog.Load(Folder).Select(e => e.Level!).ToList();
        var words = levels.SelectMany(l => l.Targets.Concat(l.Extras)).ToHashSet(StringComparer.Ordinal);
        Assert.All(levels.SelectMany(l => l.Targets), t => Assert.NotNull(book.Of(t)));
        Assert.True(book.Count > words.Count * 8 / 10, $"only {book.Count} of {words.Count} words have a definition");
        foreach (var (word, text) in book.All)
        {
            Assert.Contains(word, words);
            Assert.InRange(text.Length, 3, 110);
            var tokens = text.ToUpperInvariant().Split([' ', ',', '-', '(', ')', '\'', '"', ';', ':', '.', '/'], StringSplitOptions.RemoveEmptyEntries);
            Assert.DoesNotContain(word, tokens);
        }
    }
}

/// <summary>The definitions shipped beside the word index, for the levels the game makes.</summary>
public class ShippedIndexDefinitionsTests
{
    [Fact]
    public void The_word_index_words_have_definitions_that_read_well()
    {
        var folder = Path.Combine(Slatewise.Content.Scenes.GameSceneCatalog.DefaultDataDir, "words");
        var index = WordIndex.Load(Path.Combine(folder, "words.idx"));
        var book = DefinitionBook.Read(folder);
        Assert.True(book.Count > index.Count * 8 / 10, $"only {book.Count} of {index.Count} words have a definition");
        foreach (var (word, text) in book.All)
        {
            Assert.True(index.TryFind(word, out _), word + " is not in the word index");
            Assert.InRange(text.Length, 3, 110);
        }
    }
}
