namespace Slatewise.Platform.Store;

/// <summary>A store that lives only as long as the process: used by tests and benchmarks.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : 0;

    public void SetInt(string key, int value)
    {
        // Directors write the balance every frame: skip the boxing when nothing changed.
        if (values.TryGetValue(key, out var v) && v is int i && i == value) return;
        values[key] = value;
    }

    public string GetString(string key) => values.TryGetValue(key, out var v) && v is string s ? s : "";

    public void SetString(string key, string value) => values[key] = value;

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
}
