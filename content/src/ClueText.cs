namespace Slatewise.Content;

/// <summary>
/// What makes a clue read as a whole phrase, shared by the checker and the level tool that cuts glosses.
/// </summary>
public static class ClueText
{
    /// <summary>Words a phrase cannot end on: a clue ending in one was cut in the middle of its phrase.</summary>
    public static readonly IReadOnlySet<string> DanglingWords = new HashSet<string>(StringComparer.Ordinal)
    {
        "a", "an", "the", "and", "or", "nor", "but", "of", "to", "with", "without", "in", "into", "for", "that",
        "by", "as", "on", "at", "from", "which", "who", "whose", "whom", "than", "especially", "usually", "often",
        "being", "is", "are", "its", "their", "your", "such", "very", "e.g", "i.e",
    };

    /// <summary>
    /// The clue's last word, lower-case and without trailing punctuation; "" for a clue without words.
    /// </summary>
    public static string LastWord(string clue)
    {
        string s = clue.TrimEnd(' ', ',', ';', ':', '.', '-');
        int space = s.LastIndexOf(' ');
        return s[(space + 1)..].ToLowerInvariant();
    }

    /// <summary>True when the clue ends on a dangling word or a comma, as a gloss cut short does.</summary>
    public static bool EndsMidPhrase(string clue)
    {
        string s = clue.TrimEnd();
        return s.EndsWith(',') || s.EndsWith('-') || DanglingWords.Contains(LastWord(s));
    }
}
