namespace Slatewise.Platform;

/// <summary>The debug log: the game's only diagnostic output. Sinks receive every line exactly as written.</summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> sinks = new();
    private readonly List<string>? memory;

    public DebugLog(bool keepInMemory = false)
    {
        if (keepInMemory) memory = new List<string>();
    }

    /// <summary>Lines kept when the log was made with keepInMemory (tests read them).</summary>
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)memory ?? Array.Empty<string>();

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    public void Log(string line)
    {
        memory?.Add(line);
        for (int i = 0; i < sinks.Count; i++) sinks[i](line);
    }

    public void ClearMemory() => memory?.Clear();
}
