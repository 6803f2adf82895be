/*
 * Checks the shipped levels one by one with LevelChecker, then as a set for repeated targets,
 * rising difficulty, numbers of extras, crossword shape and clues. The single-file test reads from
 * Folder directly, while the others share one lazily loaded catalogue.
 */
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The 48 level files the game ships, copied beside the tests.</summary>
public class ShippedLevelsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "levels");

    // the game's own catalogue, reading the copies of the level files beside the tests
    private static readonly Lazy<IReadOnlyList<LevelEntry>> Catalogue =
        new(() => new GameSceneCatalog(AppContext.BaseDirectory).Levels.ToList());

    /// <summary>
    /// An entry that could not be played may have no level, and would surface as a null here. The
    /// test that checks Playable gives the reason in its message, so read that failure first.
    /// </summary>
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
        Assert.All(Catalogue.Value, e => Assert.True(e.Playable, e.Problem));
        Assert.Empty(LevelChecker.CheckGame(Levels));
    }

    [Fact]
    public void The_levels_ramp_up()
    {
        var levels = Levels;
        string TypeOf(int n) => levels.Single(l => l.Number == n).Type;

        Assert.All(Enumerable.Range(1, 6), n =>
            Assert.Contains(TypeOf(n), new[] { LevelTypes.TwoThree, LevelTypes.ThreeFour }));
        // Indexing by n - 1 relies on the catalogue listing levels in number order from 1.
        Assert.All(Enumerable.Range(1, 12), n => Assert.True(levels[n - 1].Letters.Count <= 5));
        Assert.Equal(LevelTypes.All.OrderBy(t => t), levels.Select(l => l.Type).Distinct().OrderBy(t => t));
        Assert.True(levels.Where(l => l.Type == LevelTypes.ThreeFourFive).Min(l => l.Number) >= 13);
        Assert.True(levels.Where(l => l.IsOpen).Min(l => l.Number) >= 25);
        // No open level comes before 25, so this really counts levels 25 to 36, twelve numbers
        // just like the last stretch it is compared with.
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
            // As many different lengths as words means that no two words in a crossword are
            // equally long.
            Assert.Equal(level.Words.Count, level.Words.Select(w => w.Length).Distinct().Count());
            CrosswordAssert.Sound(level.Words.Select(w => (w.Name, (IReadOnlyList<GridCell>)w.Cells)).ToList());
        }
    }

    [Fact]
    public void Clues_do_not_give_the_word_away()
    {
        foreach (var level in Levels)
        {
            // Clues are matched to targets by position, so an open level must list its Words in
            // the same order as its Targets.
            var clues = level.IsOpen ? level.Words.Select(w => w.Clue).ToList() : level.Clues.ToList();
            for (int i = 0; i < level.Targets.Count; i++)
            {
                string word = level.Targets[i];
                Assert.DoesNotContain(word, clues[i], StringComparison.OrdinalIgnoreCase);
                // Longer words also bar their first four letters: for HEART, a clue with "hearing"
                // fails because it contains HEAR.
                if (word.Length >= 5) Assert.DoesNotContain(word[..4], clues[i], StringComparison.OrdinalIgnoreCase);
            }
        }
    }
}
