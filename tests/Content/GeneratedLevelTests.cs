using System.Collections.Concurrent;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Content;

/// <summary>The game's own levels, made from the shipped word index.</summary>
public class GeneratedLevelTests
{
    public const int PerTypeAndBand = 1000;

    /// <summary>The pools of the shipped index, read once for every test.</summary>
    public static WordPools Pools => LazyPools.Value;

    private static readonly Lazy<WordPools> LazyPools =
        new(() => WordPools.FromIndex(WordIndex.Load(WordIndex.PathIn(GameSceneCatalog.DefaultDataDir))));

    public static TheoryData<string, int> TypesAndBands()
    {
        var data = new TheoryData<string, int>();
        foreach (string type in LevelTypes.All)
            for (int band = 0; band < GeneratedLevels.Bands; band++) data.Add(type, band);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndBands))]
    public void A_thousand_levels_of_each_type_and_band_pass_the_checker_and_accept_each_word_that_cuts_none(
        string type, int band)
    {
        var pools = Pools;
        var common = CommonWords;
        var problems = new ConcurrentBag<string>();
        Parallel.For(0, PerTypeAndBand, i =>
        {
            int number = 100 + i;
            var level =
                GeneratedLevels.MakeOne(pools, type, band, (ulong)(i * 7919 + band), number, out string? whyNot);
            if (level is null) { problems.Add($"seed {i}: {whyNot}"); return; }
            string json = LevelJson.Write(level);
            var result = LevelChecker.Check(LevelChecker.FileNameFor(number), json);
            if (!result.Ok) { problems.Add($"seed {i}: " + string.Join("; ", result.Errors)); return; }
            if (level.Type != type) problems.Add($"seed {i}: a {level.Type} level");
            foreach (string t in level.Targets)
                if (!BoardSpelling.CanSpell(type, level.Letters, t)) problems.Add($"seed {i}: {t} cannot be spelled");
            var accepted = level.Targets.Concat(level.Extras).ToHashSet(StringComparer.Ordinal);
            int min = LevelTypes.MinExtraLength(type), longest = WordTraps.LongestAccepted(type);
            // a word left out must be one that would cut an accepted word short
            bool Cuts(string w) => w.Length > longest || accepted.Any(a =>
                a.Length != w.Length && (a.StartsWith(w, StringComparison.Ordinal)
                    || w.StartsWith(a, StringComparison.Ordinal)));
            foreach (string w in common)
                if (w.Length >= min && BoardSpelling.CanSpell(type, level.Letters, w) && !accepted.Contains(w)
                    && !Cuts(w))
                    problems.Add($"seed {i}: {w} spells on {string.Join(",", level.Letters)} but is not accepted");
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} problem(s):\n" + string.Join("\n", problems.Take(20)));
    }

    private static IReadOnlyList<string> CommonWords => LazyCommon.Value;

    private static readonly Lazy<IReadOnlyList<string>> LazyCommon = new(() =>
        Pools.Index!.Entries().Where(e => (e.Flags & WordFlags.Common) != 0).Select(e => e.Word).ToList());

    [Fact]
    public void Levels_past_48_come_in_chapters_of_six_without_a_repeated_target()
    {
        var levels = new GeneratedLevels(() => Pools.Index!);
        for (int chapter = 0; chapter < 40; chapter++)
        {
            var targets = new List<string>();
            for (int n = GeneratedLevels.FirstOfChapter(chapter); n < GeneratedLevels.FirstOfChapter(chapter + 1); n++)
            {
                var level = levels.Level(n);
                Assert.Equal(n, level.Number);
                Assert.True(LevelChecker.CheckRules(LevelChecker.FileNameFor(n), level).Count == 0, $"level {n}");
                targets.AddRange(level.Targets);
            }
            Assert.Equal(targets.Count, targets.Distinct().Count());
        }
    }

    [Fact]
    public void The_difficulty_rises_with_the_number()
    {
        static double Mean(IEnumerable<int> xs) => xs.Average();
        var early = Enumerable.Range(49, 120).Select(GeneratedLevels.PlanFor).ToList();
        var late = Enumerable.Range(1000, 120).Select(GeneratedLevels.PlanFor).ToList();
        Assert.True(late.Count(p => p.Type == LevelTypes.Open) > early.Count(p => p.Type == LevelTypes.Open));
        Assert.True(Mean(late.Select(p => p.Tiles)) > Mean(early.Select(p => p.Tiles)));
        Assert.True(Mean(late.Where(p => p.Type == LevelTypes.Open).Select(p => p.MinTargets))
                    > Mean(early.Where(p => p.Type == LevelTypes.Open).Select(p => p.MinTargets)));
        Assert.True(late.Max(p => p.MinScore) < early.Min(p => p.MinScore));
    }
}
