namespace Slatewise.Platform.Store;

/// <summary>
/// One stored value, an integer or a string, kept unboxed so that the per-frame sets of the
/// directors do not allocate.
/// </summary>
internal readonly struct StoredValue
{
    /// <summary>The string, or null when the value is an integer.</summary>
    public readonly string? Text;
    public readonly int Int;

    public StoredValue(int value)
    {
        Int = value;
        Text = null;
    }

    public StoredValue(string value)
    {
        Int = 0;
        Text = value;
    }

    public bool IsInt => Text is null;

    public object Boxed => Text ?? (object)Int;

    /// <summary>
    /// Checksum stored next to every row. SQLite checks its page structure but not the bytes of a
    /// value, so a flipped bit inside a key or value is caught here when the store is opened.
    /// </summary>
    public long Checksum(string key)
    {
        ulong h = 14695981039346656037UL;
        h = Mix(h, key);
        h = Mix(h, IsInt ? 'i' : 's');
        if (Text is null) h = Mix(h, unchecked((uint)Int));
        else h = Mix(h, Text);
        return unchecked((long)h);
    }

    private static ulong Mix(ulong h, string s)
    {
        h = Mix(h, (uint)s.Length);
        foreach (char c in s) h = Mix(h, c);
        return h;
    }

    private static ulong Mix(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (v >> (8 * i)) & 0xFF;
            h *= 1099511628211UL;
        }
        return h;
    }
}
