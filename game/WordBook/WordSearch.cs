using Slatewise.Game.Progress;

namespace Slatewise.Game.WordBook;

/// <summary>
/// The home word book's list: every word found, alphabetically or by level, narrowed to the words
/// that contain what the player typed. A query that only grows filters the previous results, so each
/// key costs one pass over what is still shown; the orders are sorted once, when first asked for.
/// </summary>
public sealed class WordSearch
{
    private readonly IReadOnlyList<FoundWord> book;
    private FoundWord[]? alphabetical, byLevel;
    private readonly List<FoundWord> results = new();
    private readonly List<FoundWord> scratch = new();

    public WordSearch(IReadOnlyList<FoundWord> book)
    {
        this.book = book;
        Refill();
    }

    public string Query { get; private set; } = "";

    public bool Alphabetical { get; private set; } = true;

    /// <summary>The words shown, in the chosen order.</summary>
    public IReadOnlyList<FoundWord> Results => results;

    public int Total => book.Count;

    public void SetOrder(bool alphabetically)
    {
        if (Alphabetical == alphabetically) return;
        Alphabetical = alphabetically;
        Refill();
    }

    /// <summary>Adds a typed letter to the query.</summary>
    public void Type(char letter) => Narrow(Query + char.ToUpperInvariant(letter));

    public void Backspace()
    {
        if (Query.Length > 0) Narrow(Query[..^1]);
    }

    public void Clear() => Narrow("");

    public void Narrow(string query)
    {
        query = query.ToUpperInvariant();
        bool grows = query.StartsWith(Query, StringComparison.Ordinal);
        Query = query;
        if (!grows) { Refill(); return; }
        scratch.Clear();
        foreach (var f in results) if (Matches(f)) scratch.Add(f);
        results.Clear();
        results.AddRange(scratch);
    }

    private bool Matches(FoundWord f) => Query.Length == 0 || f.Word.Contains(Query, StringComparison.Ordinal);

    private void Refill()
    {
        var source = Alphabetical
            ? alphabetical ??= Sorted(FoundWord.Alphabetical)
            : byLevel ??= Sorted(FoundWord.ByLevel);
        results.Clear();
        foreach (var f in source) if (Matches(f)) results.Add(f);
    }

    private FoundWord[] Sorted(Comparison<FoundWord> order)
    {
        var a = new FoundWord[book.Count];
        for (int i = 0; i < a.Length; i++) a[i] = book[i];
        Array.Sort(a, order);
        return a;
    }
}
