using System.Text;

namespace Slatewise.Platform;

/// <summary>The debug log: the game's only diagnostic output. Sinks receive every line exactly as written.</summary>
public sealed class DebugLog
{
    private readonly List<Action<string>> sinks = new();
    private readonly List<string>? memory;
    private List<string>? held;

    /// <param name="keepInMemory">Keep every line (tests read them).</param>
    /// <param name="holdUntilReleased">Keep the lines written before the sinks exist (while the store opens, say)
    /// and hand them to the sinks at <see cref="ReleaseHeld"/>.</param>
    public DebugLog(bool keepInMemory = false, bool holdUntilReleased = false)
    {
        if (keepInMemory) memory = new List<string>();
        if (holdUntilReleased) held = new List<string>();
    }

    /// <summary>Lines kept when the log was made with keepInMemory (tests read them).</summary>
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)memory ?? Array.Empty<string>();

    public void AddSink(Action<string> sink) => sinks.Add(sink);

    /// <summary>Writes one line. Whatever it carries from outside, it stays one line: line breaks and other
    /// control characters are written as escapes, so no value can forge a line of its own.</summary>
    public void Log(string line)
    {
        line = OneLine(line);
        memory?.Add(line);
        var h = held;
        if (h != null)
        {
            lock (h)
                if (held != null) { h.Add(line); return; }
        }
        for (int i = 0; i < sinks.Count; i++) sinks[i](line);
    }

    /// <summary>Passes the held lines to the sinks added since, and writes straight to them from now on.</summary>
    public void ReleaseHeld()
    {
        var h = held;
        if (h == null) return;
        string[] lines;
        lock (h)
        {
            lines = h.ToArray();
            held = null;
        }
        foreach (var line in lines)
            for (int i = 0; i < sinks.Count; i++) sinks[i](line);
    }

    public void ClearMemory() => memory?.Clear();

    /// <summary>
    /// The text with every control character (and the Unicode line and paragraph separators) escaped.
    /// </summary>
    public static string OneLine(string? text)
    {
        if (text == null) return "";
        int at = 0;
        while (at < text.Length && !NeedsEscape(text[at])) at++;
        if (at == text.Length) return text; // the usual case: nothing to copy
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, at);
        for (; at < text.Length; at++)
        {
            char c = text[at];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) =>
        c < ' ' || (c >= '\u007f' && c <= '\u009f') || c == '\u2028' || c == '\u2029';
}
