namespace Slatewise.Platform.Store;

/// <summary>
/// The player's progress: a flat map of string keys to 32-bit integers or strings.
/// Every operation is answered from memory on the main thread; durable implementations
/// write behind the caller's back and never make a frame wait for the disk.
/// </summary>
public interface IProgressStore
{
    bool HasKey(string key);
    /// <summary>The stored integer, or 0 when the key is absent (or holds a string).</summary>
    int GetInt(string key);
    void SetInt(string key, int value);
    /// <summary>The stored string; "" when the key is absent (or holds an integer).</summary>
    string GetString(string key);
    void SetString(string key, string value);
    /// <summary>Every key and its value (int or string), sorted by key, for dumps and tests.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
}
