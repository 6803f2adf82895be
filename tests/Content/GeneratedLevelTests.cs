/*
 * Tests the level generator at several depths: single levels made from a seed, whole chapters, the
 * plans that set their difficulty, and trends over a thousand levels. The word pools and the
 * thousand levels are costly, so they sit in lazy fields that are filled on first use and shared
 * by the tests; other test classes read Pools too. Parallel loops either collect problems in a
 * concurrent bag or write to a slot of their own. Two tests compare a fast way of choosing words
 * with a plain scan or test of each word, and expect identical results.
 */
using System.Collections.Concurrent;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Content;

/// <summary>The game's own levels, made from the shipped word index.</summary>
public class GeneratedLevelTests
{
    /// <summary>
    /// Seeds tried for each pair of type and band; the numbers given to the levels run from 100 to
    /// 1099.
    /// </summary>
    public const int PerTypeAndBand = 1000;

    /// <summary>The pools of the shipped index, read once for every test.</summary>
    public static WordPools Pools => LazyPools.Value;

    private static readonly Lazy<WordPools> LazyPools =
        new(() => WordPools.FromIndex(WordIndex.Load(WordIndex.PathIn(GameSceneCatalog.DefaultDataDir))));

    /// <summary>
    /// Pairs every level type with every band, so each pair is reported as a test case of its own.
    /// </summary>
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
            // The seed depends only on i and the band, so a reported failure can be made again: i
            // = 2 in band 1 gives 2 * 7919 + 1 = 15839.
            var level =
                GeneratedLevels.MakeOne(pools, type, band, (ulong)(i * 7919 + band), number, out string? whyNot);
            // The return ends this seed only; the other seeds still run.
            if (level is null) { problems.Add($"seed {i}: {whyNot}"); return; }
            // The checker is given the written JSON, not the object, so a mistake in writing the
            // level shows up here as well.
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
            // The reverse check: a common word that is long enough, can be spelled and cuts
            // nothing must have been accepted.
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
        int made = 0;
        // The callback counts levels as they are made, which lets the end of the test tell a new
        // level from one that was kept.
        var levels = new GeneratedLevels(() => Pools.Index!) { LevelMade = () => made++ };
        for (int chapter = 0; chapter < 40; chapter++)
        {
            var targets = new List<string>();
            // The list of targets starts empty for each chapter, so a word may return in a later
            // chapter but not within this one.
            for (int n = GeneratedLevels.FirstOfChapter(chapter); n < GeneratedLevels.FirstOfChapter(chapter + 1); n++)
            {
                var level = levels.Level(n);
                Assert.Equal(n, level.Number);
                Assert.True(LevelChecker.CheckRules(LevelChecker.FileNameFor(n), level).Count == 0, $"level {n}");
                targets.AddRange(level.Targets);
            }
            Assert.Equal(targets.Count, targets.Distinct().Count());
        }
        // once after each level made (where a listing collects its garbage), none for a level asked for again
        levels.Level(GeneratedLevels.FirstOfChapter(39));
        // With six levels a chapter, 40 chapters make 240. Had the repeated request made its level
        // again, the count would be higher.
        Assert.Equal(40 * GeneratedLevels.ChapterSize, made);
    }

    [Fact]
    public void The_difficulty_rises_with_the_number()
    {
        static double Mean(IEnumerable<int> xs) => xs.Average();
        // Only plans are compared, for levels 49 to 168 against 1000 to 1119; no level is made.
        var early = Enumerable.Range(49, 120).Select(GeneratedLevels.PlanFor).ToList();
        var late = Enumerable.Range(1000, 120).Select(GeneratedLevels.PlanFor).ToList();
        Assert.True(late.Count(p => p.Type == LevelTypes.Open) > early.Count(p => p.Type == LevelTypes.Open));
        Assert.True(Mean(late.Select(p => p.Tiles)) > Mean(early.Select(p => p.Tiles)));
        // Minimum targets are averaged over open levels alone, so the growing share of open levels
        // cannot cause the rise by itself.
        Assert.True(Mean(late.Where(p => p.Type == LevelTypes.Open).Select(p => p.MinTargets))
                    > Mean(early.Where(p => p.Type == LevelTypes.Open).Select(p => p.MinTargets)));
        // MinScore falls as levels get harder, and the two ranges may not even touch: the highest
        // late value must be below the lowest early one.
        Assert.True(late.Max(p => p.MinScore) < early.Min(p => p.MinScore));
    }

    /// <summary>Levels 49 to 1,048 as the game makes them, chapter by chapter.</summary>
    private static IReadOnlyList<LevelFile> FirstThousand => LazyThousand.Value;

    private static readonly Lazy<IReadOnlyList<LevelFile>> LazyThousand = new(() =>
    {
        // Level 1048 is in chapter 166, so 167 chapters are made, 1,002 levels in all, and the
        // filter drops the last two. Storing by chapter index keeps them in number order, which
        // the tests below depend on.
        var chapters = new LevelFile[GeneratedLevels.ChapterOf(1048) + 1][];
        Parallel.For(0, chapters.Length, c => chapters[c] = GeneratedLevels.MakeChapter(Pools, c));
        return chapters.SelectMany(c => c).Where(l => l.Number <= 1048).ToList();
    });

    [Fact]
    public void Tiles_targets_and_their_rarity_rise_from_one_hundred_levels_to_the_next()
    {
        var index = Pools.Index!;
        // a rare word has a small count in tagged text: its rarity is how far its count is below a common one's
        double Rarity(string w) => index.TryFind(w, out var e) ? -Math.Log(1 + e.Commonness) : 0;
        // Ten blocks of a hundred levels, the first starting at 49. Rarity is averaged within each
        // level first, so a level with many targets weighs no more than one with few.
        var blocks = FirstThousand.Chunk(100).Select(b => (
            Tiles: b.Average(l => (double)l.Letters.Count),
            Targets: b.Average(l => (double)l.Targets.Count),
            Rarity: b.Average(l => l.Targets.Average(Rarity)))).ToList();
        string table = string.Join("\n", blocks.Select((b, i) =>
            $"{49 + 100 * i}: tiles {b.Tiles:F2}, targets {b.Targets:F2}, rarity {b.Rarity:F2}"));
        // a level that falls back to an easier plan moves its hundred's average a little, never more
        const double noise = 0.15;
        for (int i = 1; i < blocks.Count; i++)
        {
            Assert.True(blocks[i].Tiles >= blocks[i - 1].Tiles - noise, table);
            Assert.True(blocks[i].Targets >= blocks[i - 1].Targets - noise, table);
            Assert.True(blocks[i].Rarity >= blocks[i - 1].Rarity - noise, table);
            // Neighbouring blocks may dip by up to the noise, but blocks three apart must strictly
            // rise, so a run of small dips cannot pass as a level trend.
            if (i >= 3)
            {
                Assert.True(blocks[i].Tiles > blocks[i - 3].Tiles, table);
                Assert.True(blocks[i].Targets > blocks[i - 3].Targets, table);
                Assert.True(blocks[i].Rarity > blocks[i - 3].Rarity, table);
            }
        }
        // Least growth from the first block to the last; without it a tiny steady rise would
        // satisfy the loop.
        Assert.True(blocks[^1].Tiles > blocks[0].Tiles + 1.5, table);
        Assert.True(blocks[^1].Targets > blocks[0].Targets + 1, table);
        Assert.True(blocks[^1].Rarity > blocks[0].Rarity + 0.4, table);
    }

    [Fact]
    public void No_target_comes_back_within_60_levels_from_49_to_1000()
    {
        var last = new Dictionary<string, int>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var level in FirstThousand.Where(l => l.Number <= 1000))
            foreach (string t in level.Targets)
            {
                // The gap is measured from the latest earlier use: a target of level 100 is a
                // problem at 159 and allowed at 160. A target listed twice in one level has a gap
                // of 0 and is reported too.
                if (last.TryGetValue(t, out int before) && level.Number - before < 60)
                    problems.Add($"{t}: levels {before} and {level.Number}");
                last[t] = level.Number;
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(30)));
    }
    [Theory]
    [InlineData(LevelTypes.Open, "S,U,N,S,D,E,P", "SUSPEND")]
    [InlineData(LevelTypes.Open, "QU,I,E,T,R,S", "QUIETS")]
    [InlineData(LevelTypes.Open, "T,R,A,C,E,S", "TRACES")]
    [InlineData(LevelTypes.ThreeFourFive, "C,R,A,N,E,S,T", "CRANE")]
    [InlineData(LevelTypes.ThreeFour, "L,O,O,P,S", "LOOP")]
    [InlineData(LevelTypes.TwoThree, "A,T,E,R", "TEA")]
    public void The_pools_find_the_same_extra_words_as_a_scan_of_every_word(string type, string tiles, string target)
    {
        // Tiles are separated by commas because one tile may hold two letters, as QU does.
        var board = tiles.Split(',');
        string[] targets = [target];

        var found = Pools.ExtrasFor(type, board, targets);

        // Two empty results would be equal and prove nothing, so something must have been found
        // before the two are compared.
        Assert.NotEmpty(found);
        Assert.Equal(LevelGenerator.ExtrasFor(type, board, Pools.Words, targets), found);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(160)]
    public void A_chapter_drawn_from_its_class_list_is_the_chapter_drawn_by_testing_each_word(int chapter)
    {
        int chapterClass = chapter % GeneratedLevels.ChaptersApart;
        // Both generators have the same pools and seed and differ only in how the class is given:
        // as a number, or as a test run on a word. They must therefore make the same draws.
        var byList = new LevelGenerator(Pools, 99, chapterClass);
        var byTest = new LevelGenerator(Pools, 99, w => GeneratedLevels.ChapterClass(w) == chapterClass);

        // Both generators are kept for the whole chapter, so words used by one level affect the
        // next, and a difference in an early draw can show in later levels.
        for (int k = 0; k < GeneratedLevels.ChapterSize; k++)
        {
            var plan = GeneratedLevels.PlanFor(GeneratedLevels.FirstOfChapter(chapter) + k);
            var a = byList.Make(plan, out _);
            var b = byTest.Make(plan, out _);

            // A plan may yield no level. The null-conditional reads let that pass only when both
            // generators fail on the same plan.
            Assert.Equal(b?.Letters, a?.Letters);
            Assert.Equal(b?.Targets, a?.Targets);
            Assert.Equal(b?.Extras, a?.Extras);
            Assert.Equal(Cells(b), Cells(a));
        }
        // Sorted first, so that only which words were used matters and not the order in which the
        // set returns them.
        Assert.Equal(byTest.Used.Order(StringComparer.Ordinal), byList.Used.Order(StringComparer.Ordinal));
        Assert.NotEmpty(byList.Used);

        // Joins each word's cells into one string so that they compare by value; gives null when
        // there is no level or it has no word placements.
        static IEnumerable<string>? Cells(LevelFile? level) => level?.Words?.Select(w => string.Join(' ', w.Cells));
    }
}
