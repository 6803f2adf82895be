namespace Slatewise.Game.Progress;

/// <summary>No definitions and no levels: tests and runs without a level catalogue.</summary>
public sealed class NoWords : IWordSource
{
    public string? Definition(string word) => null;
    public int WordsInGame => 0;
    public int LevelsInGame => 0;
}
