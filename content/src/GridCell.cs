namespace Slatewise.Content;

/// <summary>A crossword cell, row and column from the grid's top left.</summary>
public readonly record struct GridCell(int Row, int Col);
