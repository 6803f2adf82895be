namespace Slatewise.Content.Scenes;

/// <summary>
/// A level as the game found it: its checked level, or why it cannot be opened (and, for a file the
/// checker turned down, every rule it broke).
/// </summary>
public sealed record LevelEntry(int Number, string File, LevelFile? Level, string? Problem)
{
    public IReadOnlyList<LevelError> Errors { get; init; } = [];
    public bool Playable => Level != null && Problem == null;
    public string Type => Level?.Type ?? "";
}
