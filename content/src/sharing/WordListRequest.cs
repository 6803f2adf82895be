namespace Slatewise.Content.Sharing;

/// <summary>
/// A player's level: the words as typed, whether words outside the everyday list are allowed, and an
/// optional title and clue per word (by position; a missing or blank clue takes the word list's own).
/// </summary>
public sealed record WordListRequest(IReadOnlyList<string> Words)
{
    public bool OwnWords { get; init; }
    public string Title { get; init; } = "";
    public IReadOnlyList<string?> Clues { get; init; } = [];

    /// <summary>The words of a typed line: separated by commas or spaces.</summary>
    public static WordListRequest FromLine(string line, bool ownWords = false) =>
        new(line.Split([',', ' ', '\t', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            OwnWords = ownWords,
        };
}
