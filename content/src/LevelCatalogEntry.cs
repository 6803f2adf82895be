namespace Slatewise.Content;

/// <summary>One level file found in a folder: its level, or what is wrong with it.</summary>
public sealed record LevelCatalogEntry(int? Number, string File, LevelFile? Level, IReadOnlyList<LevelError> Errors)
{
    public bool Ok => Level is not null;
}
