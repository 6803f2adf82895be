namespace Slatewise.Game.Progress;

/// <summary>
/// The words found in one order (alphabetical, or by level), kept sorted as words are found, with
/// the words that contain each letter and each pair of letters in the same order: a search that
/// types one or two letters is a lookup, a longer one checks only the words with its rarest pair.
/// </summary>
public sealed class WordOrder
{
    private static readonly List<FoundWord> None = new();

    private readonly Comparison<FoundWord> order;
    private readonly List<FoundWord> all = new();
    private readonly Dictionary<int, List<FoundWord>> grams = new();
    private readonly HashSet<int> seen = new();

    /// <param name="sortedWords">Words already in this order (appended as they are).</param>
    public WordOrder(Comparison<FoundWord> order, IEnumerable<FoundWord> sortedWords)
    {
        this.order = order;
        foreach (var f in sortedWords)
        {
            all.Add(f);
            ForEachGram(f.Word, g => Bucket(g).Add(f));
        }
    }

    public IReadOnlyList<FoundWord> All => all;

    /// <summary>A newly found word goes where the order puts it, in every list it belongs to.</summary>
    public void Add(FoundWord f)
    {
        Insert(all, f);
        ForEachGram(f.Word, g => Insert(Bucket(g), f));
    }

    /// <summary>
    /// The words that contain <paramref name="query"/> (exact: true) or a superset of them in this order
    /// to be checked (exact: false); an empty query is every word.
    /// </summary>
    public IReadOnlyList<FoundWord> Containing(string query, out bool exact)
    {
        exact = query.Length <= 2;
        if (query.Length == 0) return all;
        if (query.Length == 1) return grams.GetValueOrDefault(query[0], None);
        List<FoundWord>? fewest = null;
        for (int i = 0; i + 1 < query.Length; i++)
        {
            var list = grams.GetValueOrDefault(Pair(query[i], query[i + 1]), None);
            if (fewest == null || list.Count < fewest.Count) fewest = list;
        }
        return fewest!;
    }

    private static int Pair(char a, char b) => 0x10000 + (a << 16 | b);

    private void ForEachGram(string word, Action<int> add)
    {
        seen.Clear();
        for (int i = 0; i < word.Length; i++)
        {
            if (seen.Add(word[i])) add(word[i]);
            if (i + 1 < word.Length && seen.Add(Pair(word[i], word[i + 1]))) add(Pair(word[i], word[i + 1]));
        }
    }

    private List<FoundWord> Bucket(int gram)
    {
        if (!grams.TryGetValue(gram, out var list)) grams[gram] = list = new List<FoundWord>();
        return list;
    }

    private void Insert(List<FoundWord> list, FoundWord f)
    {
        // after every word that sorts before or level with it: the same word found twice keeps its order
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (order(list[mid], f) <= 0) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, f);
    }
}
