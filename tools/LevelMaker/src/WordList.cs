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

    /// <summary>
    /// One word a line, optionally followed by "# why"; blank lines and lines starting with # are skipped.
    /// </summary>
    public static HashSet<string> ReadBlocklist(IEnumerable<string> lines)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (string raw in lines)
        {
            int hash = raw.IndexOf('#');
            string line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            set.Add(line.ToUpperInvariant());
        }
        return set;
    }

    /// <summary>SCOWL's sizes of everyday English, smallest (the most common words) first.</summary>
    public static readonly int[] Sizes = [10, 20, 35, 40, 50];

    /// <summary>Words of this SCOWL size or smaller may be targets; the larger ones only extra words.</summary>
    public const int TargetSize = 35;

    /// <summary>Where Debian's scowl package keeps SCOWL's lists.</summary>
    public const string ScowlFolder = "/usr/share/dict/scowl";

    /// <summary>
    /// The words of a source with the SCOWL size each first appears in: from a SCOWL folder, its word
    /// lists (english-words.N and american-words.N, never the variant, abbreviation, proper-name or
    /// upper-case lists) of the sizes in <see cref="Sizes"/>; from a plain word list, every word at the
    /// smallest size. The same filters and blocklist as <see cref="Read"/>.
    /// </summary>
    public static SortedDictionary<string, int> ReadSized(string source, IReadOnlySet<string> blocked)
    {
        var sized = new SortedDictionary<string, int>(StringComparer.Ordinal);
        if (!Directory.Exists(source))
        {
            foreach (string w in Read(File.ReadLines(source), blocked)) sized[w] = Sizes[0];
            return sized;
        }
        foreach (int size in Sizes)
            foreach (string list in new[] { "english-words", "american-words" })
            {
                string path = Path.Combine(source, $"{list}.{size}");
                if (!File.Exists(path)) continue;
                foreach (string w in Read(File.ReadLines(path), blocked)) sized.TryAdd(w, size);
            }
        return sized;
    }
}
