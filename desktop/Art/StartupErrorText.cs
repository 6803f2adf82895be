namespace Slatewise.Desktop.Art;

/// <summary>
/// Breaks the start-up error into lines that fit its small window (at spaces, and at '/' in long paths).
/// </summary>
public static class StartupErrorText
{
    public static List<string> Wrap(string message, int width, Func<string, int> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in Pieces(message))
        {
            var next = line.Length == 0 ? word.TrimStart() : line + word;
            if (line.Length > 0 && measure(next) > width)
            {
                lines.Add(line.TrimEnd());
                line = word.TrimStart();
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line.TrimEnd());
        return lines;
    }

    /// <summary>Words with the space before them; a path is cut after each '/'.</summary>
    private static IEnumerable<string> Pieces(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool cut = (s[i] == ' ' && i > start) || (s[i] == '/' && i + 1 < s.Length && s[i + 1] != ' ');
            if (!cut) continue;
            int end = s[i] == '/' ? i + 1 : i;
            yield return s[start..end];
            start = end;
        }
        if (start < s.Length) yield return s[start..];
    }
}
