using System.Runtime.CompilerServices;

namespace Slatewise.Content;

/// <summary>
/// The words a level generator draws from, prepared once and shared by every generator (read-only
/// after construction, so threads may share it): the target candidates of each length, most common
/// first, and every word a board may accept, each with the set of its letters.
/// </summary>
public sealed class WordPools
{
    /// <summary>
    /// A target candidate: its tagged-text count, its letters as bits (A = bit 0) and the length of the
    /// longest shorter word it begins with (0 when none).
    /// </summary>
    internal readonly record struct Candidate(string Word, int Score, uint Letters, int LongestBeginning);

    // the candidates of each length that have a clue, most common first, by the shortest extra word a
    // board counts (2 or 3): only those no such word begins (the board would take it first)
    private readonly Dictionary<int, Candidate[]>[] byLength = [[], [], [], []];
    // the same lists split by the chapters that may take a word (GeneratedLevels.ChapterClass), in the same order
    private readonly Dictionary<int, Candidate[][]>[] byLengthAndClass = [[], [], [], []];
    private readonly string[] words;
    private readonly uint[] letters;
    // whether each word is of the letters A-Z only (then its letter bits tell all about it)
    private readonly bool[] plain;
    // where the words starting with each letter begin in the ordinal list (26: its end)
    private readonly int[] firstWithLetter = new int[27];
    private readonly Func<string, string?> clueOf;

    /// <param name="dictionary">Every word a board may accept (upper case).</param>
    /// <param name="commonness">How common a word is; words at 0 are never targets.</param>
    /// <param name="clueOf">A word's clue, or null when it has none (then it is never a target).</param>
    /// <param name="notTargets">Words allowed as extra words but never as targets.</param>
    /// <param name="targetWords">The words that may be targets (all of the dictionary when null).</param>
    /// <param name="hasClue">Whether a word has a clue, when that is quicker to tell than the clue itself.</param>
    public WordPools(IEnumerable<string> dictionary, Func<string, int> commonness, Func<string, string?> clueOf,
        IReadOnlySet<string>? notTargets = null, Func<string, bool>? targetWords = null,
        Func<string, bool>? hasClue = null)
        : this(dictionary.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToArray(), clueOf,
            TargetScores(commonness, clueOf, notTargets, targetWords, hasClue))
    {
    }

    private static Func<int, string, int> TargetScores(Func<string, int> commonness, Func<string, string?> clueOf,
        IReadOnlySet<string>? notTargets, Func<string, bool>? targetWords, Func<string, bool>? hasClue)
    {
        hasClue ??= w => clueOf(w) is not null;
        return (_, w) =>
        {
            if (targetWords != null && !targetWords(w)) return 0;
            int score = commonness(w);
            return score <= 0 || (notTargets?.Contains(w) ?? false) || !hasClue(w) ? 0 : score;
        };
    }

    /// <param name="sorted">Every word a board may accept, each once, in ordinal order.</param>
    /// <param name="clueOf">A word's clue, or null when it has none.</param>
    /// <param name="targetScore">
    /// The commonness of the word at a place in <paramref name="sorted"/> as a target, 0 when it is never one.
    /// </param>
    private WordPools(string[] sorted, Func<string, string?> clueOf, Func<int, string, int> targetScore)
    {
        this.clueOf = clueOf;
        words = sorted;
        letters = new uint[words.Length];
        plain = new bool[words.Length];
        for (int i = 0, c = 0; c <= 26; c++)
        {
            while (i < words.Length && words[i][0] - 'A' < c) i++;
            firstWithLetter[c] = i;
        }
        var lists = new Dictionary<int, List<Candidate>>();
        for (int i = 0; i < words.Length; i++)
        {
            string w = words[i];
            letters[i] = LettersOf(w);
            plain[i] = LevelChecker.IsUpperAz(w);
            int score = targetScore(i, w);
            if (score <= 0) continue;
            if (!lists.TryGetValue(w.Length, out var list)) lists[w.Length] = list = [];
            int beginning = 0;
            for (int k = w.Length - 1; k > 0 && beginning == 0; k--)
                if (IsWord(w.AsSpan(0, k))) beginning = k;
            list.Add(new Candidate(w, score, letters[i], beginning));
        }
        foreach (var (length, list) in lists)
        {
            list.Sort((a, b) =>
                a.Score != b.Score ? b.Score.CompareTo(a.Score) : string.CompareOrdinal(a.Word, b.Word));
            for (int minExtra = 2; minExtra <= 3; minExtra++)
            {
                var all = list.Where(c => c.LongestBeginning < minExtra).ToArray();
                byLength[minExtra][length] = all;
                var classes = new List<Candidate>[GeneratedLevels.ChaptersApart];
                for (int k = 0; k < classes.Length; k++) classes[k] = [];
                foreach (var c in all) classes[GeneratedLevels.ChapterClass(c.Word)].Add(c);
                byLengthAndClass[minExtra][length] = classes.Select(c => c.ToArray()).ToArray();
            }
        }
    }

    /// <summary>Whether the text is one of the words (a binary search of the ordinal list).</summary>
    private bool IsWord(ReadOnlySpan<char> text)
    {
        int lo = 0, hi = words.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = words[mid].AsSpan().SequenceCompareTo(text);
            if (c == 0) return true;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return false;
    }

    /// <summary>
    /// The pools of the game's word index: every word may be an extra word; targets come only from the
    /// everyday list, never from the words marked as poor targets, and need a clue.
    /// </summary>
    public static WordPools FromIndex(WordIndex index)
    {
        // the index lists its words once each in ordinal order: they are taken as they come, with what
        // makes a target kept by place (a file out of order is sorted like any other list)
        var words = new string[index.Count];
        var scores = new int[index.Count];
        int n = 0;
        bool ordered = true;
        foreach (var e in index.Entries())
        {
            if (n == words.Length) break;
            if (n > 0 && string.CompareOrdinal(words[n - 1], e.Word) >= 0) ordered = false;
            words[n] = e.Word;
            scores[n++] = (e.Flags & (WordFlags.Common | WordFlags.NotTarget)) == WordFlags.Common && e.HasClue
                ? Math.Max(0, e.Commonness) : 0;
        }
        if (ordered && n == words.Length)
            return new WordPools(words, index.Clue, (i, _) => scores[i]) { Index = index };
        var byWord = new Dictionary<string, int>(n, StringComparer.Ordinal);
        for (int i = 0; i < n; i++) byWord[words[i]] = scores[i];
        return new WordPools(words.Take(n), w => byWord.GetValueOrDefault(w), index.Clue,
            hasClue: w => byWord.GetValueOrDefault(w) > 0)
        {
            Index = index,
        };
    }

    /// <summary>The index these pools were read from, when they were.</summary>
    public WordIndex? Index { get; private init; }

    /// <summary>Every word a board may accept, in ordinal order.</summary>
    public IReadOnlyList<string> Words => words;

    public string? Clue(string word) => clueOf(word);

    /// <summary>
    /// The target candidates of a length with a clue that no word of <paramref name="minExtra"/> letters or
    /// more begins, most common first.
    /// </summary>
    internal Candidate[] Candidates(int length, int minExtra) =>
        byLength[Math.Clamp(minExtra, 2, 3)].TryGetValue(length, out var list) ? list : [];

    /// <summary>
    /// The candidates of <see cref="Candidates(int, int)"/> that chapters of a class may take as targets
    /// (<see cref="GeneratedLevels.ChapterClass"/>), in the same order.
    /// </summary>
    internal Candidate[] Candidates(int length, int minExtra, int chapterClass) =>
        byLengthAndClass[Math.Clamp(minExtra, 2, 3)].TryGetValue(length, out var lists) ? lists[chapterClass] : [];

    /// <summary>
    /// The letters of a word (or of a board's tiles) as bits, A = bit 0; bit 31 marks a letter that repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint LettersOf(string text)
    {
        uint bits = 0;
        foreach (char c in text)
        {
            if (c < 'A' || c > 'Z') continue;
            uint bit = 1u << (c - 'A');
            if ((bits & bit) != 0) bits |= 1u << 31;
            bits |= bit;
        }
        return bits;
    }

    /// <summary>The letters any tile of the board shows (QU gives both).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static uint BoardLetters(IReadOnlyList<string> tiles)
    {
        uint bits = 0;
        foreach (string t in tiles) bits |= LettersOf(t) & ~(1u << 31);
        return bits;
    }

    /// <summary>
    /// Every word of the pools the board can spell that is not a target and cuts no other accepted word
    /// short (<see cref="WordTraps.Untangle"/>), in ordinal order: the same
    /// list as <see cref="LevelGenerator.ExtrasFor"/> gives over <see cref="Words"/>, found faster by
    /// first ruling out words with a letter no tile shows.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public List<string> ExtrasFor(string type, IReadOnlyList<string> tiles, IReadOnlyCollection<string> targets)
    {
        int min = LevelTypes.MinExtraLength(type);
        uint board = BoardLetters(tiles);
        bool open = type == LevelTypes.Open;
        int longest = WordTraps.LongestAccepted(type);
        // a word whose letters all differ, each shown by a one-letter tile, spells on either kind of board
        // (on its own tile each); only the others need the full check
        uint singles = 0;
        foreach (string t in tiles)
            if (t.Length == 1) singles |= LettersOf(t);
        if (open && tiles.Count > 64) singles = 0;
        var extras = new List<string>();
        for (int i = 0; i < words.Length; i++)
        {
            // only the words that start with a letter on the board
            int first = words[i][0] - 'A';
            if ((board & (1u << first)) == 0)
            {
                i = firstWithLetter[first + 1] - 1;
                continue;
            }
            uint l = letters[i];
            if ((l & ~(1u << 31) & ~board) != 0) continue;
            // a fixed board spells a word only when its letters are all different
            if (!open && (l & (1u << 31)) != 0) continue;
            string w = words[i];
            if (w.Length < min || targets.Contains(w)) continue;
            if (w.Length > longest) continue;
            if ((plain[i] && (l & ~singles) == 0)
                || (open ? BoardSpelling.CanSpellOpen(tiles, w) : BoardSpelling.CanSpellFixed(tiles, w)))
                extras.Add(w);
        }
        return WordTraps.Untangle(type, targets, extras);
    }
}
