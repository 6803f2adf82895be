namespace Slatewise.Content;

/// <summary>The level types, as written in a level file's "type".</summary>
public static class LevelTypes
{
    public const string TwoThree = "2/3";
    public const string ThreeFour = "3/4";
    public const string ThreeFourFive = "3/4/5";
    public const string Open = "open";

    public static readonly IReadOnlyList<string> All = [TwoThree, ThreeFour, ThreeFourFive, Open];

    /// <summary>The target lengths of a fixed-word type, shortest first; empty for open levels and unknown types.</summary>
    public static IReadOnlyList<int> TargetLengths(string type) => type switch
    {
        TwoThree => [2, 3],
        ThreeFour => [3, 4],
        ThreeFourFive => [3, 4, 5],
        _ => [],
    };

    public static bool IsFixed(string type) => type is TwoThree or ThreeFour or ThreeFourFive;

    /// <summary>Shortest extra word a board of this type counts: two letters on 2/3 boards, three elsewhere.</summary>
    public static int MinExtraLength(string type) => type == TwoThree ? 2 : 3;
}

/// <summary>One target word of an open-word level with its crossword slots.</summary>
public sealed record LevelWord(
    string Name,
    IReadOnlyList<string> Value,
    int Length,
    string Clue,
    int Hintrevealed,
    IReadOnlyList<GridCell> Cells);

/// <summary>A crossword cell, row and column from the grid's top left.</summary>
public readonly record struct GridCell(int Row, int Col);

/// <summary>One level as stored in content/levels/levelNN.json.</summary>
public sealed record LevelFile
{
    public required int Number { get; init; }
    public required string Type { get; init; }
    /// <summary>The tiles' texts in board order, clockwise around the circle.</summary>
    public required IReadOnlyList<string> Letters { get; init; }
    public required IReadOnlyList<string> Targets { get; init; }
    public required IReadOnlyList<string> Extras { get; init; }
    public required int Extrawordcounting { get; init; }
    /// <summary>Fixed types: per target, the texts of its hint slots. Empty on open levels.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Hints { get; init; } = [];
    /// <summary>Fixed types: the clue list, shown in this order. Empty on open levels (each word has its clue).</summary>
    public IReadOnlyList<string> Clues { get; init; } = [];
    /// <summary>Open type: one entry per target, in the order hints and clues visit them.</summary>
    public IReadOnlyList<LevelWord> Words { get; init; } = [];
    public required string Title { get; init; }

    public bool IsOpen => Type == LevelTypes.Open;
}
