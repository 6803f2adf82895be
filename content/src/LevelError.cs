namespace Slatewise.Content;

/// <summary>One broken rule of a level file.</summary>
public sealed record LevelError(string File, int? Level, string Rule, string Message)
{
    public override string ToString() =>
        Level is int n ? $"{File}: level {n}: {Rule}: {Message}" : $"{File}: {Rule}: {Message}";
}
