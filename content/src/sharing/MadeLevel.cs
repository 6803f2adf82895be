namespace Slatewise.Content.Sharing;

/// <summary>
/// What the level maker made of a word list: the checked level and its share code, or what to change,
/// one plain sentence each.
/// </summary>
public sealed record MadeLevel(LevelFile? Level, string? Code, IReadOnlyList<string> Problems)
{
    public bool Ok => Level is not null;

    internal static MadeLevel Refused(params string[] problems) => new(null, null, problems);
}
