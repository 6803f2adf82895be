using System.Globalization;
using System.Text;
using Slatewise.Content;

namespace Slatewise.LevelMaker;

/// <summary>The development-time word list: common lower-case words, upper-cased, minus the blocklist.</summary>
public static class WordList
{
    public const int MinLength = 2;
    public const int MaxLength = 7;
    private static readonly char[] Vowels = ['a', 'e', 'i', 'o', 'u', 'y'];

    /// <summary>
    /// Keeps entries written all in lower-case a-z (no proper nouns, abbreviations, possessives or accents)
    /// of 2..7 letters, upper-cased, minus blocked words.
    /// </summary>
    public static SortedSet<string> Read(IEnumerable<string> lines, IReadOnlySet<string> blocked)
    {
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length < MinLength || line.Length > MaxLength) continue;
            bool plain = true;
            foreach (char c in line)
                if (c < 'a' || c > 'z') { plain = false; break; }
            if (!plain || line.IndexOfAny(Vowels) < 0) continue; // "ftp", "hgt": abbreviations
            string upper = line.ToUpperInvariant();
            if (!blocked.Contains(upper)) words.Add(upper);
        }
        return words;
    }

    /// <summary>One word a line; blank lines and lines starting with # are skipped.</summary>
    public static HashSet<string> ReadBlocklist(IEnumerable<string> lines)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            set.Add(line.ToUpperInvariant());
        }
        return set;
    }
}
