using System.Collections;

namespace Slatewise.LayoutMaker;

/// <summary>A JSON object that keeps its keys in the order they were first set (as the files list them).</summary>
public sealed class JsonMap : IEnumerable<KeyValuePair<string, object?>>
{
    private readonly List<KeyValuePair<string, object?>> entries = [];

    public object? this[string key]
    {
        get
        {
            foreach (var e in entries)
                if (e.Key == key) return e.Value;
            return null;
        }
        set
        {
            int at = entries.FindIndex(e => e.Key == key);
            if (at >= 0) entries[at] = new(key, value);
            else entries.Add(new(key, value));
        }
    }

    public int Count => entries.Count;

    /// <summary>Sets a key (in place when already there, else at the end) and returns the map.</summary>
    public JsonMap With(string key, object? value)
    {
        this[key] = value;
        return this;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
