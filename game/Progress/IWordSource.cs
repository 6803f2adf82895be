namespace Slatewise.Game.Progress;

/// <summary>What the game knows about its words beyond one level: their definitions and how many there are.</summary>
public interface IWordSource
{
    /// <summary>The word's definition, or null when it has none.</summary>
    string? Definition(string word);

    /// <summary>Every target and extra word of every level, each level's words counted once.</summary>
    int WordsInGame { get; }

    /// <summary>How many levels the game has (for the stars that can be earned).</summary>
    int LevelsInGame { get; }

    /// <summary>
    /// Grows when definitions that were still being read have arrived (what shows them may look again).
    /// </summary>
    int Version => 0;
}
