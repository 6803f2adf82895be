namespace Slatewise.Content.Sharing;

/// <summary>What reading a share code gave: the level it holds, or one sentence saying why it holds none.</summary>
public sealed record CodeReading(LevelFile? Level, string? Problem)
{
    public bool Ok => Level is not null;
}
