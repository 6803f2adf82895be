using Slatewise.Content;

namespace Slatewise.LevelMaker;

/// <summary>Makes levels from a word list and a clue source, the same levels for the same seed.</summary>
public sealed class LevelGenerator
{
    public const int MinExtras = 2, MaxFixedExtras = 25, MaxOpenExtras = 35;

    // distractor tiles come from the letters that make the most words
    private const string CommonLetters = "EARTOINSLCDUPMHGB";

    private readonly IReadOnlyCollection<string> dictionary;
    private readonly Func<string, int> commonness;
    private readonly Func<string, string?> clueOf;
    private readonly Dictionary<string, string?> clues = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    private readonly SeededRandom rng;
    private readonly Dictionary<int, List<(string Word, int Score)>> byLength = [];

    private readonly IReadOnlySet<string> notTargets;
    private readonly HashSet<string> words;

    public LevelGenerator(IReadOnlyCollection<string> dictionary, Func<string, int> commonness,
        Func<string, string?> clueOf, ulong seed, IReadOnlySet<string>? notTargets = null)
    {
        this.notTargets = notTargets ?? new HashSet<string>();
        this.dictionary = dictionary;
        this.commonness = commonness;
        this.clueOf = clueOf;
        words = new HashSet<string>(dictionary, StringComparer.Ordinal);
        rng = new SeededRandom(seed);
        foreach (string w in dictionary.OrderBy(w => w, StringComparer.Ordinal))
        {
            int score = commonness(w);
            if (score <= 0 || this.notTargets.Contains(w)) continue;
            if (!byLength.TryGetValue(w.Length, out var list)) byLength[w.Length] = list = [];
            list.Add((w, score));
        }
        foreach (var list in byLength.Values)
            list.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Word, b.Word));
    }

    public static LevelGenerator FromSources(IReadOnlyCollection<string> dictionary, WordNetClues wordnet, ulong seed,
        IReadOnlySet<string>? notTargets = null) =>
        new(dictionary, wordnet.Commonness, wordnet.Clue, seed, notTargets);

    /// <summary>Every level of the plan, in order; throws when one cannot be made.</summary>
    public List<LevelFile> Generate(IReadOnlyList<LevelPlan> plan)
    {
        var levels = new List<LevelFile>();
        // The first impressions get the pick of the words, then the scarce QU board, then the rest in order.
        foreach (var p in plan.OrderBy(p => p.Number <= 12 ? 0 : p.Qu ? 1 : 2).ThenBy(p => p.Number))
        {
            var level = (p.Type == LevelTypes.Open ? MakeOpen(p) : MakeFixed(p))
                ?? throw new InvalidOperationException($"level {p.Number}: no {p.Type} level fits the word list");
            foreach (string t in level.Targets) used.Add(t);
            levels.Add(level);
        }
        return levels.OrderBy(l => l.Number).ToList();
    }

    /// <summary>Every dictionary word the board can spell that is not a target: the level's extra words.</summary>
    public static List<string> ExtrasFor(string type, IReadOnlyList<string> tiles, IEnumerable<string> dictionary,
        IReadOnlyCollection<string> targets)
    {
        int min = LevelTypes.MinExtraLength(type);
        return dictionary
            .Where(w => w.Length >= min && !targets.Contains(w) && BoardSpelling.CanSpell(type, tiles, w))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(w => w, StringComparer.Ordinal)
            .ToList();
    }

    private string? Clue(string word)
    {
        if (!clues.TryGetValue(word, out var c)) clues[word] = c = clueOf(word);
        return c;
    }

    /// <summary>
    /// Common unused words of a length that have a clue and can be a target on a board of the type, most
    /// common first.
    /// </summary>
    /// <remarks>Two-letter words are all everyday words, but rarely counted in tagged text: any count will do.</remarks>
    private IEnumerable<string> Pool(string type, int length, int minScore) =>
        (byLength.TryGetValue(length, out var list) ? list : [])
            .Where(e => (e.Score >= minScore || length == 2) && !used.Contains(e.Word) &&
                        !BeginsWithWord(type, e.Word))
            .Select(e => e.Word)
            .Where(w => Clue(w) is not null);

    /// <summary>
    /// True when the word starts with a shorter dictionary word that the board would take as an extra word
    /// (or as a target) half a second after its last letter, before the longer word is finished. Every word
    /// the board can spell is an extra word, so any such beginning would be one on every board.
    /// </summary>
    private bool BeginsWithWord(string type, string word)
    {
        for (int k = LevelTypes.MinExtraLength(type); k < word.Length; k++)
            if (words.Contains(word[..k])) return true;
        return false;
    }

    private static bool DistinctLetters(string w) => w.Distinct().Count() == w.Length;

    /// <summary>Picks among the few most common candidates, so the seed matters but words stay common.</summary>
    private string? PickCommon(IEnumerable<string> candidates, int top = 3)
    {
        var few = candidates.Take(top).ToList();
        return few.Count == 0 ? null : few[rng.Next(few.Count)];
    }

    private LevelFile? MakeFixed(LevelPlan p)
    {
        var lengths = LevelTypes.TargetLengths(p.Type);
        int longest = lengths[^1];
        var longWords = Pool(p.Type, longest, p.MinScore).Where(DistinctLetters).Take(150).ToList();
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

                var targets = new List<string> { main };
                bool ok = true;
                for (int li = lengths.Count - 2; li >= 0 && ok; li--)
                {
                    string? pick = PickCommon(Pool(p.Type, lengths[li], p.MinScore).Where(w =>
                        !targets.Contains(w) && BoardSpelling.CanSpellFixed(board, w) &&
                        !targets.Any(t => t.StartsWith(w, StringComparison.Ordinal))));
                    if (pick is null) ok = false;
                    else targets.Add(pick);
                }
                if (!ok) continue;
                targets.Reverse();
                if (targets.Select(t => Clue(t)).Distinct().Count() != targets.Count) continue;

                var extras = ExtrasFor(p.Type, board, dictionary, targets);
                if (extras.Count < MinExtras || extras.Count > MaxFixedExtras) continue;

                var order = Arrange(board, targets);
                if (order is null) continue;
                var level = new LevelFile
                {
                    Number = p.Number,
                    Type = p.Type,
                    Letters = order,
                    Targets = targets,
                    Extras = extras,
                    Extrawordcounting = extras.Count,
                    Hints = targets.Select(t => (IReadOnlyList<string>)t.Select(c => c.ToString()).ToList()).ToList(),
                    Clues = targets.Select(t => Clue(t)!).ToList(),
                    Title = p.Title,
                };
                if (LevelChecker.CheckRules(LevelChecker.FileNameFor(p.Number), level).Count == 0) return level;
            }
        return null;
    }

    private LevelFile? MakeOpen(LevelPlan p)
    {
        var bases = Pool(p.Type, p.Tiles, p.MinScore)
            .Where(w => p.Qu ? w.Contains("QU", StringComparison.Ordinal) && w.Count(c => c == 'Q') == 1 : !w.Contains('Q'))
            .Take(200).ToList();
        foreach (string main in rng.Shuffled(bases))
        {
            var tiles = Tiles(main, p.Qu);
            var grid = new Crossword();
            grid.TryPlace(main);
            var targets = new List<string> { main };
            for (int len = main.Length - 1; len >= 3 && targets.Count < p.MaxTargets; len--)
            {
                var candidates = Pool(p.Type, len, p.MinScore)
                    .Where(w => !targets.Contains(w) && BoardSpelling.CanSpellOpen(tiles, w)).Take(8).ToList();
                foreach (string w in rng.Shuffled(candidates.Take(3)).Concat(candidates.Skip(3)))
                    if (targets.All(t => Clue(t) != Clue(w)) && grid.TryPlace(w))
                    {
                        targets.Add(w);
                        break;
                    }
            }
            var extras = ExtrasFor(p.Type, tiles, dictionary, targets);
            if (targets.Count < p.MinTargets) continue;

            if (extras.Count < MinExtras || extras.Count > MaxOpenExtras) continue;
            var order = Arrange(tiles, targets);
            if (order is null) continue;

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
            if (LevelChecker.CheckRules(LevelChecker.FileNameFor(p.Number), level).Count == 0) return level;
        }
        return null;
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
    /// anticlockwise either, so the player always has to search.
    /// </summary>
    private List<string>? Arrange(List<string> tiles, List<string> targets)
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
