namespace Slatewise.Game.Progress;

/// <summary>The word book read from a snapshot of the records, with its index, made off the main thread.</summary>
public sealed record BookRead(List<FoundWord> Book, FoundWordIndex Index)
{
    /// <summary>
    /// Reads the book and makes its index on another thread. The snapshot is a copy: nothing the game
    /// writes meanwhile touches it.
    /// </summary>
    public static Task<BookRead> Start(IReadOnlyList<KeyValuePair<string, object>> snapshot) => Task.Run(() =>
    {
        var book = PlayRecords.ReadBook(snapshot);
        return new BookRead(book, new FoundWordIndex(book));
    });
}
