namespace Slatewise.Content;

/// <summary>One target word of an open-word level with its crossword slots.</summary>
public sealed record LevelWord(
    string Name,
    IReadOnlyList<string> Value,
    int Length,
    string Clue,
    int Hintrevealed,
    IReadOnlyList<GridCell> Cells);
