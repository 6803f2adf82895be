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

    /// <summary>Sets a key right after another one (at the end when that one is missing) and returns the map.</summary>
    public JsonMap After(string earlier, string key, object? value)
    {
        entries.RemoveAll(e => e.Key == key);
        int at = entries.FindIndex(e => e.Key == earlier);
        entries.Insert(at < 0 ? entries.Count : at + 1, new(key, value));
        return this;
    }

    /// <summary>
    /// What the window animates on the object (pop, star, fill, count, tally), given right after its name.
    /// </summary>
    public JsonMap Moves(string motion) => After("name", "motion", motion);

    /// <summary>
    /// Marks the object as a panel over the scene (closable, covering, notice): what Escape closes and what keeps the
    /// keys from the board.
    /// </summary>
    public JsonMap Panel(string kind) => After(this["motion"] != null ? "motion" : "name", "panel", kind);

    /// <summary>The key that, with Ctrl, presses the object's button ("Ctrl+H").</summary>
    public JsonMap Shortcut(string key)
    {
        ((JsonMap)this["button"]!).With("shortcut", key);
        return this;
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
