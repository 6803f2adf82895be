using System.Globalization;

namespace Slatewise.Content;

/// <summary>
/// The levels the game makes itself from its word index: the levels past the shipped ones, in
/// chapters of six, and the daily puzzle. Each comes from its number (or date) alone, so level 73 and
/// the puzzle of a day are the same for every player. A chapter is made as a whole, so no target
/// repeats within it. Safe to use from several threads; the index is read on first need.
/// </summary>
public sealed class GeneratedLevels
{
    public const int FirstNumber = LevelChecker.LevelCount + 1;
    public const int ChapterSize = 6;
    /// <summary>The number of difficulty bands, 0 (easiest) to <see cref="Bands"/> − 1.</summary>
    public const int Bands = 4;
    /// <summary>
    /// Levels per step of difficulty past the shipped ones: tiles, targets and rarer words come in steps.
    /// </summary>
    public const int LevelsPerStep = 30;
    /// <summary>The last step, reached at level 1,000; the levels after it keep its plan.</summary>
    public const int LastStep = (1000 - FirstNumber) / LevelsPerStep;
    /// <summary>
    /// A word is a target only in every <see cref="ChaptersApart"/>th chapter (which ones, its spelling
    /// decides), so no target comes back within 60 levels.
    /// </summary>
    public const int ChaptersApart = 11;
    /// <summary>The number a daily puzzle's level carries (it has none of its own).</summary>
    public const int DailyNumber = 0;

    private const int CachedChapters = 8;
    /// <summary>How many of the levels made last are kept for their next request (whole chapters).</summary>
    public const int KeptLevels = CachedChapters * ChapterSize;

    private readonly Func<WordIndex> load;
    private readonly object gate = new();
    private Task<WordPools>? pools;
    private readonly Dictionary<int, Lazy<LevelFile[]>> chapters = [];
    private readonly Queue<int> chapterOrder = new();
    private readonly Dictionary<DateOnly, LevelFile> days = [];

    public GeneratedLevels(Func<WordIndex> load) => this.load = load;

    /// <summary>
    /// Called on the making thread after each level of a chapter is made (a long listing collects the
    /// garbage of one level there, before the next adds to it).
    /// </summary>
    public Action? LevelMade { get; set; }

    /// <summary>The levels of the index in the game's data folder.</summary>
    public static GeneratedLevels FromDataFolder(string dataDir) =>
        new(() => WordIndex.Load(WordIndex.PathIn(dataDir)));

    /// <summary>Starts reading the word index on another thread, if that has not started yet.</summary>
    public void StartLoading()
    {
        lock (gate) pools ??= Task.Run(() => WordPools.FromIndex(load()));
    }

    /// <summary>The word pools (waits for the index). Throws when the index cannot be read.</summary>
    public WordPools Pools
    {
        get
        {
            StartLoading();
            return pools!.GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// The last level number the game makes (far beyond any player; it keeps build indices in range).
    /// </summary>
    public const int LastNumber = 1_000_000_000;

    public static bool IsGenerated(int number) => number >= FirstNumber && number <= LastNumber;

    /// <summary>
    /// Starts making the chapter of level <paramref name="number"/> on another thread, unless it is made already.
    /// </summary>
    public void Prepare(int number)
    {
        if (!IsGenerated(number)) return;
        var chapter = Chapter(ChapterOf(number));
        if (chapter.IsValueCreated) return;
        Task.Run(() =>
        {
            try { _ = chapter.Value; }
            catch (Exception e)
                when (e is IOException or UnauthorizedAccessException or InvalidDataException or GenerationException)
            {
                // the level's own request will say why
            }
        });
    }

    public static int ChapterOf(int number) => (number - FirstNumber) / ChapterSize;

    public static int FirstOfChapter(int chapter) => FirstNumber + chapter * ChapterSize;

    /// <summary>
    /// Level <paramref name="number"/> (from 49 on). Throws GenerationException when it cannot be made.
    /// </summary>
    public LevelFile Level(int number)
    {
        if (!IsGenerated(number))
            throw new ArgumentOutOfRangeException(nameof(number), $"level {number} is not a generated level");
        return Chapter(ChapterOf(number)).Value[number - FirstOfChapter(ChapterOf(number))];
    }

    /// <summary>The chapter, made once on first need (a request while it is being made waits for it).</summary>
    private Lazy<LevelFile[]> Chapter(int chapter)
    {
        lock (gate)
        {
            if (chapters.TryGetValue(chapter, out var known)) return known;
            var made = new Lazy<LevelFile[]>(() => MakeChapter(Pools, chapter, LevelMade),
                LazyThreadSafetyMode.ExecutionAndPublication);
            chapters[chapter] = made;
            chapterOrder.Enqueue(chapter);
            if (chapterOrder.Count > CachedChapters) chapters.Remove(chapterOrder.Dequeue());
            return made;
        }
    }

    /// <summary>The daily puzzle of a date. Throws GenerationException when it cannot be made.</summary>
    public LevelFile Daily(DateOnly date)
    {
        lock (gate)
            if (days.TryGetValue(date, out var known)) return known;
        var level = MakeDaily(Pools, date);
        lock (gate) days.TryAdd(date, level);
        return level;
    }

    /// <summary>The six levels of a chapter, made together so that none repeats a target of another.</summary>
    public static LevelFile[] MakeChapter(WordPools pools, int chapter, Action? levelMade = null)
    {
        var generator = new LevelGenerator(pools, Seed(0x4C45_5645_4C53UL, (ulong)chapter), chapter % ChaptersApart);
        var levels = new LevelFile[ChapterSize];
        for (int k = 0; k < ChapterSize; k++)
        {
            levels[k] = MakeOrEasier(generator, PlanFor(FirstOfChapter(chapter) + k));
            levelMade?.Invoke();
        }
        return levels;
    }

    public static LevelFile MakeDaily(WordPools pools, DateOnly date)
    {
        ulong day = (ulong)(date.Year * 10000 + date.Month * 100 + date.Day);
        var generator = new LevelGenerator(pools, Seed(0x4441_494C_59UL, day));
        return MakeOrEasier(generator, DailyPlan(date));
    }

    /// <summary>
    /// One level of a type and difficulty band from a seed (what the tests and benchmarks ask for).
    /// Null, with the reason, when none can be made.
    /// </summary>
    public static LevelFile? MakeOne(WordPools pools, string type, int band, ulong seed, int number,
        out string? whyNot) =>
        new LevelGenerator(pools, seed).Make(PlanFor(type, band, number, "Level " + number), out whyNot);

    /// <summary>
    /// Makes the planned level, or else the same with less common words allowed, or else an easier one,
    /// so that a number always has a level; throws only when even the easiest cannot be made.
    /// </summary>
    private static LevelFile MakeOrEasier(LevelGenerator generator, LevelPlan plan)
    {
        var level = generator.Make(plan, out string? whyNot)
            ?? generator.Make(plan with { MinScore = Math.Max(1, plan.MinScore / 2) }, out _)
            ?? generator.Make(plan with { MinScore = 1 }, out _);
        for (var easier = plan; level is null && Easier(easier) is { } next; easier = next)
            level = generator.Make(next, out _);
        return level ?? throw new GenerationException(whyNot ?? $"level {plan.Number} cannot be made");
    }

    private static LevelPlan? Easier(LevelPlan p)
    {
        if (p.Type == LevelTypes.Open && p.MinTargets > 3)
            return p with { MinTargets = p.MinTargets - 1, MinScore = 1 };
        if (p.Type == LevelTypes.Open && p.Tiles > 5) return p with { Tiles = p.Tiles - 1, MinScore = 1 };
        if (p.Type != LevelTypes.ThreeFour)
            return p with { Type = LevelTypes.ThreeFour, Tiles = 5, MinScore = 1, MinTargets = 0, MaxTargets = 0 };
        return null;
    }

    /// <summary>Which chapters (counted modulo <see cref="ChaptersApart"/>) may take the word as a target.</summary>
    public static int ChapterClass(string word)
    {
        uint hash = 2166136261;
        foreach (char c in word) hash = (hash ^ c) * 16777619;
        return (int)(hash % ChaptersApart);
    }

    /// <summary>
    /// The step of difficulty of a generated level: one more every <see cref="LevelsPerStep"/> levels.
    /// </summary>
    public static int StepOf(int number) => Math.Clamp((number - FirstNumber) / LevelsPerStep, 0, LastStep);

    /// <summary>
    /// The difficulty band of a generated level (which board types it draws), one of <see cref="Bands"/>
    /// over the steps.
    /// </summary>
    public static int BandOf(int number) => StepOf(number) * Bands / (LastStep + 1);

    // which of a chapter's six levels are open boards, by band: more of them as the game goes on
    private static readonly bool[][] OpenSlots =
    [
        [false, true, false, false, true, false],
        [false, true, false, true, false, true],
        [true, false, true, true, false, true],
        [true, true, false, true, true, true],
    ];

    private static readonly string[][] FixedTypes =
    [
        [LevelTypes.ThreeFourFive, LevelTypes.ThreeFour, LevelTypes.ThreeFour, LevelTypes.ThreeFourFive],
        [LevelTypes.ThreeFourFive, LevelTypes.ThreeFour, LevelTypes.ThreeFourFive],
        [LevelTypes.ThreeFourFive, LevelTypes.ThreeFour],
        [LevelTypes.ThreeFourFive],
    ];

    /// <summary>What level <paramref name="number"/> (from 49 on) should be.</summary>
    public static LevelPlan PlanFor(int number)
    {
        int chapter = ChapterOf(number), slot = number - FirstOfChapter(chapter), band = BandOf(number);
        string type;
        if (OpenSlots[band][slot]) type = LevelTypes.Open;
        else
        {
            var types = FixedTypes[band];
            type = types[(chapter + slot) % types.Length];
        }
        string title = $"Chapter {chapter + 9}, puzzle {slot + 1}";
        return PlanForStep(type, StepOf(number), number, title);
    }

    /// <summary>
    /// The plan of a generated level of a type at a step of difficulty: from step to step more tiles (up to
    /// the eight a board draws, seven letters on an open one), more targets and rarer ones (a lower
    /// commonness floor, and more of the most common words passed over).
    /// </summary>
    public static LevelPlan PlanForStep(string type, int step, int number, string title)
    {
        step = Math.Clamp(step, 0, LastStep);
        int minScore = Math.Max(2, 16 - step / 2), rarity = 5 * step;
        int Past(params int[] steps) => steps.Count(s => step >= s);
        var plan = type switch
        {
            LevelTypes.TwoThree => new LevelPlan(number, type, 4 + Past(4), minScore, title),
            LevelTypes.ThreeFour => new LevelPlan(number, type, 5 + Past(10, 22), minScore, title),
            LevelTypes.ThreeFourFive => new LevelPlan(number, type, 5 + Past(4, 14, 26), minScore, title),
            LevelTypes.Open => OpenPlan(number, title, 5 + Past(2, 12), minScore, step),
            _ => throw new ArgumentException($"\"{type}\" is not a level type", nameof(type)),
        };
        return plan with { Rarity = rarity };
    }

    private static LevelPlan OpenPlan(int number, string title, int letters, int minScore, int step) =>
        new(number, LevelTypes.Open, letters, minScore, title, Math.Min(letters - 2, 3 + step / 8),
            Math.Min(letters, 4 + step / 6));

    /// <summary>
    /// The plan of a level of a type and difficulty band: more tiles, more targets and rarer words as the band rises.
    /// </summary>
    public static LevelPlan PlanFor(string type, int band, int number, string title)
    {
        band = Math.Clamp(band, 0, Bands - 1);
        int minScore = band switch { 0 => 12, 1 => 8, 2 => 6, _ => 4 };
        return type switch
        {
            LevelTypes.TwoThree => new LevelPlan(number, type, band == 0 ? 4 : 5, minScore, title),
            LevelTypes.ThreeFour => new LevelPlan(number, type, band < 2 ? 5 : 6, minScore, title),
            LevelTypes.ThreeFourFive =>
                new LevelPlan(number, type, band switch { 0 => 5, 1 or 2 => 6, _ => 7 }, minScore, title),
            LevelTypes.Open => band switch
            {
                0 => new LevelPlan(number, type, 6, minScore, title, 3, 4),
                1 => new LevelPlan(number, type, 6, minScore, title, 4, 4),
                2 => new LevelPlan(number, type, 7, minScore, title, 4, 5),
                _ => new LevelPlan(number, type, 7, minScore, title, 5, 6),
            },
            _ => throw new ArgumentException($"\"{type}\" is not a level type", nameof(type)),
        };
    }

    /// <summary>The daily puzzle's plan: an open board, easier early in the week, hardest on Sunday.</summary>
    public static LevelPlan DailyPlan(DateOnly date)
    {
        int band = date.DayOfWeek switch
        {
            DayOfWeek.Monday or DayOfWeek.Tuesday => 0,
            DayOfWeek.Wednesday or DayOfWeek.Thursday => 1,
            DayOfWeek.Friday or DayOfWeek.Saturday => 2,
            _ => 3,
        };
        string title = "Daily puzzle " + date.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
        return PlanFor(LevelTypes.Open, band, DailyNumber, title);
    }

    /// <summary>A generator seed from a kind and a number, mixed so that neighbouring numbers differ widely.</summary>
    private static ulong Seed(ulong kind, ulong n) => new SeededRandom(kind * 0x9E3779B97F4A7C15UL ^ n).NextULong();
}
