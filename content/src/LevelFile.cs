namespace Slatewise.Content;

/// <summary>One level as stored in content/levels/levelNN.json.</summary>
public sealed record LevelFile
{
    public required int Number { get; init; }
    public required string Type { get; init; }
    /// <summary>The tiles' texts in board order, clockwise around the circle.</summary>
    public required IReadOnlyList<string> Letters { get; init; }
    public required IReadOnlyList<string> Targets { get; init; }
    public required IReadOnlyList<string> Extras { get; init; }
    public required int Extrawordcounting { get; init; }
    /// <summary>Fixed types: per target, the texts of its hint slots. Empty on open levels.</summary>
    public IReadOnlyList<IReadOnlyList<string>> Hints { get; init; } = [];

    /// <summary>A fixed board's hints: each target's letters in order, one a hint.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> LetterHints(IEnumerable<string> targets) =>
        targets.Select(t => (IReadOnlyList<string>)t.Select(c => c.ToString()).ToList()).ToList();

    /// <summary>
    /// Fixed types: the clue list, shown in this order. Empty on open levels (each word has its clue).
    /// </summary>
    public IReadOnlyList<string> Clues { get; init; } = [];
    /// <summary>Open type: one entry per target, in the order hints and clues visit them.</summary>
    public IReadOnlyList<LevelWord> Words { get; init; } = [];
    public required string Title { get; init; }

    public bool IsOpen => Type == LevelTypes.Open;

    /// <summary>
    /// A level made rather than read (by the generator, from a word list or from a share code): every extra word
    /// counts towards the bar, and a fixed board's hints are its targets' letters and its clues go with them;
    /// an open board keeps its clues on its words.
    /// </summary>
    public static LevelFile Made(int number, string type, IReadOnlyList<string> letters, IReadOnlyList<string> targets,
        IReadOnlyList<string> extras, string title, IReadOnlyList<string>? clues = null,
        IReadOnlyList<LevelWord>? words = null)
    {
        bool open = type == LevelTypes.Open;
        return new LevelFile
        {
            Number = number,
            Type = type,
            Letters = letters,
            Targets = targets,
            Extras = extras,
            Extrawordcounting = extras.Count,
            Hints = open ? [] : LetterHints(targets),
            Clues = open ? [] : clues ?? [],
            Words = words ?? [],
            Title = title,
        };
    }
}
