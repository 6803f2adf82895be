using System.Runtime.CompilerServices;

namespace Slatewise.Content;

/// <summary>
/// Makes checked levels from a word list and a clue source, the same levels for the same seed on
/// every machine: the level maker makes the shipped levels with it, the game the levels past them
/// and the daily puzzle. One generator keeps the targets it has used, so that the levels it makes
/// together never share a target.
/// </summary>
public sealed class LevelGenerator
{
    public const int MinExtras = 2, MaxFixedExtras = 25, MaxOpenExtras = 35;

    // distractor tiles come from the letters that make the most words
    private const string CommonLetters = "EARTOINSLCDUPMHGB";

    private readonly WordPools pools;
    private readonly Dictionary<string, string?> clues = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    private readonly SeededRandom rng;
    private readonly GenerationTally tally = new();
    private readonly Func<string, bool>? allowed;
    // the chapter class targets come from (GeneratedLevels.ChapterClass), or -1 for any
    private readonly int chapterClass = -1;

    /// <param name="allowed">The words this generator may take as targets (any, when null).</param>
    public LevelGenerator(WordPools pools, ulong seed, Func<string, bool>? allowed = null)
    {
        this.pools = pools;
        rng = new SeededRandom(seed);
        this.allowed = allowed;
    }

    /// <param name="chapterClass">
    /// Targets only from the words <see cref="GeneratedLevels.ChapterClass"/> gives this class (read from
    /// lists the pools split beforehand).
    /// </param>
    public LevelGenerator(WordPools pools, ulong seed, int chapterClass)
        : this(pools, seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(chapterClass);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(chapterClass, GeneratedLevels.ChaptersApart);
        this.chapterClass = chapterClass;
    }

    public LevelGenerator(IReadOnlyCollection<string> dictionary, Func<string, int> commonness,
        Func<string, string?> clueOf, ulong seed, IReadOnlySet<string>? notTargets = null)
        : this(new WordPools(dictionary, commonness, clueOf, notTargets), seed)
    {
    }

    /// <summary>Targets earlier levels of this generator used, which later ones will not use again.</summary>
    public IReadOnlySet<string> Used => used;

    /// <summary>
    /// One level of the plan, or null with the reason it could not be made; its targets are not used
    /// again by this generator.
    /// </summary>
    public LevelFile? Make(LevelPlan plan, out string? whyNot)
    {
        tally.Clear();
        var level = plan.Type == LevelTypes.Open ? MakeOpen(plan)
            : LevelTypes.IsFixed(plan.Type) ? MakeFixed(plan)
            : null;
        if (level is null)
        {
            whyNot = $"level {plan.Number}: no {plan.Type} level fits the word list ({tally.Describe()})";
            return null;
        }
        foreach (string t in level.Targets) used.Add(t);
        whyNot = null;
        return level;
    }

    /// <summary>Every level of the plan, in order; throws when one cannot be made.</summary>
    public List<LevelFile> Generate(IReadOnlyList<LevelPlan> plan)
    {
        var levels = new List<LevelFile>();
        // The first impressions get the pick of the words, then the scarce QU board, then the rest in order.
        foreach (var p in plan.OrderBy(p => p.Number <= 12 ? 0 : p.Qu ? 1 : 2).ThenBy(p => p.Number))
        {
            var level = Make(p, out string? whyNot) ?? throw new InvalidOperationException(whyNot);
            levels.Add(level);
        }
        return levels.OrderBy(l => l.Number).ToList();
    }

    /// <summary>
    /// Every dictionary word the board can spell that is not a target and cuts no other accepted word
    /// short (<see cref="WordTraps.Untangle"/>): the level's extra words.
    /// </summary>
    public static List<string> ExtrasFor(string type, IReadOnlyList<string> tiles, IEnumerable<string> dictionary,
        IReadOnlyCollection<string> targets)
    {
        int min = LevelTypes.MinExtraLength(type);
        var spellable = dictionary
            .Where(w => w.Length >= min && !targets.Contains(w) && BoardSpelling.CanSpell(type, tiles, w))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(w => w, StringComparer.Ordinal)
            .ToList();
        return WordTraps.Untangle(type, targets, spellable);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string? Clue(string word)
    {
        if (!clues.TryGetValue(word, out var c)) clues[word] = c = pools.Clue(word);
        return c;
    }

    /// <summary>
    /// Common unused words of a length that have a clue and can be a target on a board of the type, most
    /// common first (only those whose letters are all on the board, when it is given).
    /// </summary>
    /// <remarks>
    /// Two-letter words are all everyday words, but rarely counted in tagged text: any count will do.
    /// A word that starts with a shorter word the board would take (every word it can spell is an extra
    /// word) is never a target: the board takes the shorter word before the longer one is finished.
    /// </remarks>
    /// <returns>At most <paramref name="count"/> of them, those that <paramref name="fits"/> (all when null).</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private List<string> Pool(string type, int length, int minScore, int count, Func<string, bool>? fits = null,
        uint board = ~0u)
    {
        int minExtra = LevelTypes.MinExtraLength(type);
        var candidates = chapterClass < 0 ? pools.Candidates(length, minExtra)
            : pools.Candidates(length, minExtra, chapterClass);
        var pool = new List<string>(Math.Min(count, 64));
        // the candidates are most common first, so the first one under the floor ends the list
        for (int i = 0; i < candidates.Length && pool.Count < count; i++)
        {
            ref readonly var e = ref candidates[i];
            if (e.Score < minScore && length != 2) break;
            if ((e.Letters & ~(1u << 31) & ~board) != 0 || used.Contains(e.Word)) continue;
            if (allowed is not null && !allowed(e.Word)) continue;
            if (fits is null || fits(e.Word)) pool.Add(e.Word);
        }
        return pool;
    }

    // how many of the most common candidates a pick chooses among
    private const int CommonChoices = 3;

    private static bool DistinctLetters(string w) => w.Distinct().Count() == w.Length;

    /// <summary>
    /// Picks among the few most common candidates past the <paramref name="skip"/> most common (or among
    /// the most common, when too few are left), so the seed matters and the plan sets how rare they are.
    /// </summary>
    private string? PickCommon(List<string> all, int skip)
    {
        var few = all.Count > skip ? all.Skip(skip).ToList() : all.Take(CommonChoices).ToList();
        return few.Count == 0 ? null : few[rng.Next(few.Count)];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private LevelFile? MakeFixed(LevelPlan p)
    {
        var lengths = LevelTypes.TargetLengths(p.Type);
        int longest = lengths[^1];
        var longWords = Pool(p.Type, longest, p.MinScore, p.Rarity + 150, DistinctLetters);
        longWords = longWords.Skip(Math.Min(p.Rarity, Math.Max(0, longWords.Count - 50))).ToList();
        foreach (string main in rng.Shuffled(longWords))
            for (int attempt = 0; attempt < 4; attempt++)
            {
                var board = main.Select(c => c.ToString()).ToList();
                var spare = CommonLetters.Where(c => !main.Contains(c)).ToList();
                while (board.Count < p.Tiles && spare.Count > 0)
                {
                    int k = rng.Next(Math.Min(spare.Count, 10));
                    board.Add(spare[k].ToString());
                    spare.RemoveAt(k);
                }
                uint boardLetters = WordPools.BoardLetters(board);

                var targets = new List<string> { main };
                bool ok = true;
                for (int li = lengths.Count - 2; li >= 0 && ok; li--)
                {
                    int skip = p.Rarity / 4;
                    string? pick = PickCommon(Pool(p.Type, lengths[li], p.MinScore, skip + CommonChoices, w =>
                        !targets.Contains(w) && BoardSpelling.CanSpellFixed(board, w) &&
                        !targets.Any(t => t.StartsWith(w, StringComparison.Ordinal)), boardLetters), skip);
                    if (pick is null) ok = false;
                    else targets.Add(pick);
                }
                if (!ok) { tally.TooFewTargets++; continue; }
                targets.Reverse();
                if (targets.Select(t => Clue(t)).Distinct().Count() != targets.Count) { tally.SameClue++; continue; }

                var extras = pools.ExtrasFor(p.Type, board, targets);
                if (extras.Count < MinExtras || extras.Count > MaxFixedExtras) { tally.ExtrasOutOfRange++; continue; }

                var order = Arrange(rng, board, targets);
                if (order is null) { tally.NoOrder++; continue; }
                var level = LevelFile.Made(p.Number, p.Type, order, targets, extras, p.Title,
                    targets.Select(t => Clue(t)!).ToList());
                if (Passes(level)) return level;
            }
        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private LevelFile? MakeOpen(LevelPlan p)
    {
        var bases = Pool(p.Type, p.Tiles, p.MinScore, p.Rarity + 200, w => p.Qu
            ? w.Contains("QU", StringComparison.Ordinal) && w.Count(c => c == 'Q') == 1
            : !w.Contains('Q'));
        bases = bases.Skip(Math.Min(p.Rarity, Math.Max(0, bases.Count - 50))).ToList();
        foreach (string main in rng.Shuffled(bases))
        {
            var tiles = Tiles(main, p.Qu);
            uint boardLetters = WordPools.BoardLetters(tiles);
            var grid = new Crossword();
            grid.TryPlace(main);
            var targets = new List<string> { main };
            // one word of each shorter length; a plan that wants more targets than lengths gets a second round
            int skip = p.Rarity / 4, rounds = p.MaxTargets > main.Length - 2 ? 2 : 1;
            for (int round = 0; round < rounds && targets.Count < p.MaxTargets; round++)
                for (int len = main.Length - 1; len >= 3 && targets.Count < p.MaxTargets; len--)
                {
                    var fitting = Pool(p.Type, len, p.MinScore, skip + 8,
                        w => !targets.Contains(w) && BoardSpelling.CanSpellOpen(tiles, w), boardLetters);
                    var candidates = fitting.Skip(Math.Min(skip, Math.Max(0, fitting.Count - 3))).ToList();
                    foreach (string w in rng.Shuffled(candidates.Take(3)).Concat(candidates.Skip(3)))
                        if (targets.All(t => Clue(t) != Clue(w)) && grid.TryPlace(w))
                        {
                            targets.Add(w);
                            break;
                        }
                }
            if (targets.Count < p.MinTargets) { tally.TooFewTargets++; continue; }
            var extras = pools.ExtrasFor(p.Type, tiles, targets);
            if (extras.Count < MinExtras || extras.Count > MaxOpenExtras) { tally.ExtrasOutOfRange++; continue; }
            var order = Arrange(rng, tiles, targets);
            if (order is null) { tally.NoOrder++; continue; }

            var words = grid.Layout().Select(x => new LevelWord(
                x.Word, x.Word.Select(c => c.ToString()).ToList(), x.Word.Length, Clue(x.Word)!, x.Word.Length - 1,
                x.Cells)).ToList();
            var level = new LevelFile
            {
                Number = p.Number,
                Type = p.Type,
                Letters = order,
                Targets = words.Select(w => w.Name).ToList(),
                Extras = extras,
                Extrawordcounting = extras.Count,
                Words = words,
                Title = p.Title,
            };
            if (Passes(level)) return level;
        }
        return null;
    }

    /// <summary>Whether the level checker passes the level; the first rule it breaks is kept for the reason.</summary>
    private bool Passes(LevelFile level)
    {
        var errors = LevelChecker.CheckRules(LevelChecker.FileNameFor(level.Number), level);
        if (errors.Count == 0) return true;
        tally.Refused(errors[0].Rule);
        return false;
    }

    /// <summary>The tiles of a word: one letter each, except that Q and its U share a "QU" tile when asked.</summary>
    internal static List<string> Tiles(string word, bool qu)
    {
        var tiles = new List<string>();
        for (int i = 0; i < word.Length; i++)
        {
            if (qu && word[i] == 'Q' && i + 1 < word.Length && word[i + 1] == 'U')
            {
                tiles.Add("QU");
                i++;
            }
            else tiles.Add(word[i].ToString());
        }
        return tiles;
    }

    /// <summary>
    /// A board order in which no target reads round the circle clockwise, and where possible not
    /// anticlockwise either, so the player always has to search; null when every order tried shows one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static List<string>? Arrange(SeededRandom rng, List<string> tiles, List<string> targets)
    {
        List<string>? fallback = null;
        for (int attempt = 0; attempt < 400; attempt++)
        {
            var order = rng.Shuffled(tiles);
            if (targets.Any(t => BoardSpelling.InBoardOrder(order, t))) continue;
            var reversed = Enumerable.Reverse(order).ToList();
            if (!targets.Any(t => BoardSpelling.InBoardOrder(reversed, t))) return order;
            fallback ??= order;
        }
        return fallback;
    }
}
