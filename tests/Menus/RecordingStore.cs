/*
 * Passes each call on to a MemoryProgressStore and notes the key of every write, in order and with
 * repeats, even when the value stays the same. ScorecardTests clears the list after filling the
 * store, which leaves only the scene's own writes.
 */
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>A memory store that remembers which keys were written.</summary>
public sealed class RecordingStore : IProgressStore
{
    private readonly MemoryProgressStore inner = new();
    public List<string> Writes { get; } = new();
    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key) => inner.GetInt(key);
    public void SetInt(string key, int value) { Writes.Add(key); inner.SetInt(key, value); }
    public string GetString(string key) => inner.GetString(key);
    public void SetString(string key, string value) { Writes.Add(key); inner.SetString(key, value); }
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();
}
