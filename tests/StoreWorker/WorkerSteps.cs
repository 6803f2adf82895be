namespace Slatewise.StoreWorker;

/// <summary>What step i of the worker writes; the torture test decodes stored values with the same rules.</summary>
public static class WorkerSteps
{
    public const int Keys = 400;

    /// <summary>Even key slots hold integers, odd ones strings.</summary>
    public static (string Key, bool IsInt) KeyOf(long i)
    {
        int slot = (int)(i % Keys);
        return slot % 2 == 0 ? ("n" + slot, true) : ("s" + slot, false);
    }

    public static int IntOf(long i) => checked((int)i);

    public static string TextOf(long i) => "v" + i + new string('x', (int)(i % 7));

    /// <summary>The step that wrote this value, or -1 when no step writes it.</summary>
    public static long StepOf(object value)
    {
        if (value is int n) return n;
        if (value is string s && s.Length > 1 && s[0] == 'v')
        {
            int end = 1;
            while (end < s.Length && char.IsAsciiDigit(s[end])) end++;
            if (long.TryParse(s.AsSpan(1, end - 1), out long i) && TextOf(i) == s) return i;
        }
        return -1;
    }
}
