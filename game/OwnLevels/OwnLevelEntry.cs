namespace Slatewise.Game.OwnLevels;

/// <summary>One level on the player's shelf: its share code, whether the player made it, and its stars.</summary>
public sealed record OwnLevelEntry(string Code, bool Made, int Stars);
