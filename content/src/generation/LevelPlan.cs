namespace Slatewise.Content;

/// <summary>
/// What one level should be. Fixed types: <see cref="Tiles"/> is the board size. Open levels:
/// <see cref="Tiles"/> is the length of the longest word, whose letters make the board.
/// <see cref="Rarity"/>: how many of the most common fitting words each target pick passes over.
/// </summary>
public sealed record LevelPlan(int Number, string Type, int Tiles, int MinScore, string Title,
    int MinTargets = 0, int MaxTargets = 0, bool Qu = false, int Rarity = 0);
