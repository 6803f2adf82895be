namespace Slatewise.Content;

/// <summary>Either a readable, sound level or the list of what is wrong with it.</summary>
public sealed class LevelCheckResult
{
    private LevelCheckResult(LevelFile? level, IReadOnlyList<LevelError> errors)
    {
        Level = level;
        Errors = errors;
    }

    /// <summary>The level, when it broke no rule.</summary>
    public LevelFile? Level { get; }
    public IReadOnlyList<LevelError> Errors { get; }
    public bool Ok => Level is not null;

    internal static LevelCheckResult Good(LevelFile level) => new(level, []);
    internal static LevelCheckResult Bad(IReadOnlyList<LevelError> errors) => new(null, errors);
}
