using Slatewise.Game.Progress;

namespace Slatewise.Game.WordBook;

/// <summary>
/// The home word book's list: every word found, alphabetically or by level, narrowed to the words
/// that contain what the player typed. The orders and the words with each letter and pair of letters
/// come from the book's index, kept as words are found: a query of one or two letters is shown as the
/// index holds it, a longer one checks the fewer of the words still shown and the words with its
/// rarest pair.
/// </summary>
public sealed class WordSearch
{
    private readonly FoundWordIndex index;
    private IReadOnlyList<FoundWord> results = Array.Empty<FoundWord>();
    private List<FoundWord> filtered = new(), scratch = new();

    public WordSearch(IReadOnlyList<FoundWord> book) : this(new FoundWordIndex(book)) { }

    public WordSearch(FoundWordIndex index)
    {
        this.index = index;
        Refill(null);
    }

    public string Query { get; private set; } = "";

    public bool Alphabetical { get; private set; } = true;

    /// <summary>The words shown, in the chosen order.</summary>
    public IReadOnlyList<FoundWord> Results => results;

    public int Total => index.Count;

    public void SetOrder(bool alphabetically)
    {
        if (Alphabetical == alphabetically) return;
        Alphabetical = alphabetically;
        Refill(null);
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
        Refill(grows ? results : null);
    }

    /// <summary>The words of the query, from the index, or from <paramref name="shown"/> when fewer.</summary>
    private void Refill(IReadOnlyList<FoundWord>? shown)
    {
        var order = Alphabetical ? index.Alphabetical : index.ByLevel;
        var candidates = order.Containing(Query, out bool exact);
        if (exact)
        {
            results = candidates;
            return;
        }
        if (shown != null && shown.Count < candidates.Count) candidates = shown;
        // the list being built is never the one being read
        (filtered, scratch) = (scratch, filtered);
        filtered.Clear();
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Word.Contains(Query, StringComparison.Ordinal)) filtered.Add(candidates[i]);
        results = filtered;
    }
}
