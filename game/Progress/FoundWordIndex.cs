namespace Slatewise.Game.Progress;

/// <summary>
/// The word book in the orders it is shown in, kept as words are found, so that opening the book
/// sorts nothing and a search narrows through lookups (<see cref="WordOrder"/>).
/// </summary>
public sealed class FoundWordIndex
{
    public FoundWordIndex(IReadOnlyList<FoundWord> book)
    {
        var words = new FoundWord[book.Count];
        for (int i = 0; i < words.Length; i++) words[i] = book[i];
        Count = words.Length;
        Array.Sort(words, FoundWord.Alphabetical);
        Alphabetical = new WordOrder(FoundWord.Alphabetical, words);
        Array.Sort(words, FoundWord.ByLevel);
        ByLevel = new WordOrder(FoundWord.ByLevel, words);
    }

    /// <summary>How many words the index holds.</summary>
    public int Count { get; private set; }

    public WordOrder Alphabetical { get; }
    public WordOrder ByLevel { get; }

    public void Add(FoundWord f)
    {
        Alphabetical.Add(f);
        ByLevel.Add(f);
        Count++;
    }
}
