using System.Globalization;
using System.Text;
using Slatewise.Content;

namespace Slatewise.LevelMaker;

/// <summary>
/// Clues and a commonness figure from WordNet: index.* name each word's senses (most frequent first),
/// data.* hold the glosses, cntlist.rev how often each sense was seen in tagged text.
/// </summary>
public sealed class WordNetClues
{
    public const int MaxClueLength = 60;

    private static readonly (string Pos, char Digit)[] Parts =
        [("noun", '1'), ("verb", '2'), ("adj", '3'), ("adv", '4')];

    // a cut is made before one of these: the words before them read as a phrase of their own ("and" and
    // "or" only end a list: they join words inside a phrase as often as phrases)
    private static readonly HashSet<string> PhraseOpeners = new(StringComparer.Ordinal)
    {
        "with", "without", "in", "into", "for", "that", "by", "on", "at", "from", "which",
        "who", "whose", "where", "when", "while", "because", "especially", "usually", "often", "typically",
        "after", "before", "during", "through", "across", "along", "around", "against", "between", "under",
        "over", "within", "beyond", "until",
    };

    // nouns and adjectives that only look like participles or adverbs
    private static readonly HashSet<string> NotParticiples = new(StringComparer.Ordinal)
    {
        "thing", "things", "something", "anything", "nothing", "everything", "string", "spring", "evening",
        "morning", "building", "ceiling", "clothing", "family", "early", "daily", "only", "holy", "belly", "jelly",
        "hundred", "sacred", "kindred",
    };

    private readonly string directory;
    private readonly Dictionary<string, Dictionary<string, List<long>>> senses = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int[]> counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]?> dataFiles = new(StringComparer.Ordinal);
    private readonly IReadOnlySet<string> blocked;
    private readonly IReadOnlyDictionary<string, string> ownClues;

    /// <param name="ownClues">Clues written by hand for words whose WordNet gloss reads badly once cut to
    /// length, by upper-case word; used only for words WordNet knows, so they change no word choice.</param>
    public WordNetClues(string directory, IReadOnlySet<string> blocked,
        IReadOnlyDictionary<string, string>? ownClues = null)
    {
        this.directory = directory;
        this.blocked = blocked;
        this.ownClues = ownClues ?? new Dictionary<string, string>();
        foreach (var (word, clue) in this.ownClues)
            if (clue.Length > MaxClueLength || !Acceptable(word, clue))
            {
                throw new InvalidDataException($"the clue written for {word} is longer than {MaxClueLength} "
                    + $"characters, gives the word away or uses a blocked word: {clue}");
            }
        foreach (var (pos, _) in Parts)
        {
            string path = Path.Combine(directory, "index." + pos);
            if (!File.Exists(path)) continue;
            foreach (string line in File.ReadLines(path))
            {
                if (line.Length == 0 || line[0] == ' ') continue; // licence header
                var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (f.Length < 6) continue;
                string lemma = f[0];
                if (!int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int synsets)) continue;
                if (!int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out int pointers)) continue;
                int first = 4 + pointers + 2;
                var offsets = new List<long>(synsets);
                for (int i = first; i < f.Length && offsets.Count < synsets; i++)
                    if (long.TryParse(f[i], NumberStyles.None, CultureInfo.InvariantCulture, out long off))
                        offsets.Add(off);
                if (!senses.TryGetValue(lemma, out var byPos)) senses[lemma] = byPos = new(StringComparer.Ordinal);
                byPos[pos] = offsets;
            }
        }
        string cnt = Path.Combine(directory, "cntlist.rev");
        if (File.Exists(cnt))
            foreach (string line in File.ReadLines(cnt))
            {
                // sense key, sense number, count: "cat%1:05:00:: 1 18"
                var f = line.Split(' ');
                int pct = f[0].IndexOf('%');
                if (f.Length < 3 || pct <= 0 || pct + 1 >= f[0].Length) continue;
                if (!int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) continue;
                string lemma = f[0][..pct];
                int part = f[0][pct + 1] switch { '1' => 0, '2' => 1, '3' or '5' => 2, '4' => 3, _ => -1 };
                if (part < 0) continue;
                if (!counts.TryGetValue(lemma, out var c)) counts[lemma] = c = new int[4];
                c[part] += n;
            }
    }

    /// <summary>Whether WordNet has any sense of the word.</summary>
    public bool Knows(string word) => senses.ContainsKey(word.ToLowerInvariant());

    /// <summary>How often the word's senses occur in WordNet's tagged texts; 0 for words it does not know.</summary>
    public int Commonness(string word) => counts.TryGetValue(word.ToLowerInvariant(), out var c) ? c.Sum() : 0;

    /// <summary>
    /// A short gloss for the word (or the clue written for it by hand): the first definition of its most frequent part
    /// of speech first, trimmed,
    /// skipping senses whose text gives the word (or, from five letters on, its first four letters) away.
    /// </summary>
    public string? Clue(string word)
    {
        string lemma = word.ToLowerInvariant();
        if (!senses.ContainsKey(lemma)) return null;
        if (ownClues.TryGetValue(word.ToUpperInvariant(), out var own)) return own;
        foreach (string gloss in Glosses(lemma))
        {
            string? clue = Shorten(gloss);
            if (clue is not null && Acceptable(word, clue)) return clue;
        }
        return null;
    }

    /// <summary>
    /// The glosses of the lemma's common senses (not only proper names), its most frequent part of
    /// speech first and, within one, in WordNet's order (the most frequent sense first).
    /// </summary>
    public IEnumerable<string> Glosses(string lemma)
    {
        if (!senses.TryGetValue(lemma, out var byPos)) yield break;
        counts.TryGetValue(lemma, out var c);
        var order = Enumerable.Range(0, Parts.Length)
            .Where(i => byPos.ContainsKey(Parts[i].Pos))
            .OrderByDescending(i => c?[i] ?? 0).ThenBy(i => i).ToList();
        foreach (int i in order)
            foreach (long offset in byPos[Parts[i].Pos])
            {
                var synset = ReadSynset(Parts[i].Pos, offset);
                if (synset is null || !CommonSense(lemma, synset.Value.Words)) continue;
                yield return synset.Value.Gloss;
            }
    }

    /// <summary>True when no word of the text is on the blocklist.</summary>
    public bool Clean(string text)
    {
        foreach (string w in text.Split([' ', ',', '-', '(', ')', '\'', '"', ';', ':', '.', '/'],
                     StringSplitOptions.RemoveEmptyEntries))
            if (blocked.Contains(w.ToUpperInvariant())) return false;
        return true;
    }

    /// <summary>A sense worth a clue: not only a proper name ("Eve", Adam's wife, for "eve").</summary>
    internal static bool CommonSense(string lemma, IReadOnlyList<string> synsetWords) =>
        synsetWords.Contains(lemma, StringComparer.Ordinal) ||
        !synsetWords.Contains(lemma, StringComparer.OrdinalIgnoreCase);

    /// <summary>True when the clue does not give the word away and reads cleanly.</summary>
    public bool Acceptable(string word, string clue)
    {
        if (clue.Length < 6 || !clue.Contains(' ')) return false;
        if (clue.Contains(word, StringComparison.OrdinalIgnoreCase)) return false;
        if (word.Length >= 5 && clue.Contains(word[..4], StringComparison.OrdinalIgnoreCase)) return false;
        return Clean(clue);
    }

    /// <summary>
    /// The first definition of a gloss (before examples and alternatives), at most <see cref="MaxClueLength"/>
    /// characters. A longer one is cut where a new phrase begins (a comma, a preposition or conjunction, a
    /// participle or an adverb), never in the middle of one; null when no such cut is left, or when the clue
    /// would end on a word that leaves its phrase open.
    /// </summary>
    public static string? Shorten(string gloss)
    {
        string s = FirstDefinition(gloss).Trim(' ', ',', ':', '.');
        if (s.Length > MaxClueLength)
        {
            int at = PhraseCut(s);
            if (at <= 0) return null;
            var words = s[..at].TrimEnd(' ', ',').Split(' ').ToList();
            while (words.Count > 1 && ClueText.DanglingWords.Contains(words[^1].TrimEnd(',').ToLowerInvariant()))
                words.RemoveAt(words.Count - 1);
            s = string.Join(' ', words).Trim(' ', ',');
        }
        return s.Length == 0 || ClueText.EndsMidPhrase(s) ? null : s;
    }

    /// <summary>
    /// The latest place within the length where a phrase ends: after a comma, or before a preposition,
    /// relative word, participle or adverb, unless the word before is itself a participle or an adverb
    /// whose phrase goes on ("bone extending | from", "extensively | cultivated").
    /// </summary>
    private static int PhraseCut(string s)
    {
        int best = -1;
        string prev = "";
        for (int i = s.IndexOf(' '); i > 0 && i <= MaxClueLength; i = s.IndexOf(' ', i + 1))
        {
            int start = s.LastIndexOf(' ', i - 1) + 1;
            prev = s[start..i];
            if (prev.EndsWith(',')) { best = i - 1; continue; }
            if (ClueText.DanglingWords.Contains(prev.ToLowerInvariant())) continue; // "familiar or | prearranged"
            int end = s.IndexOf(' ', i + 1);
            string next = (end < 0 ? s[(i + 1)..] : s[(i + 1)..end]).TrimEnd(',').ToLowerInvariant();
            if ((PhraseOpeners.Contains(next) || IsParticipleOrAdverb(next))
                && !IsParticipleOrAdverb(prev.ToLowerInvariant()))
                best = i;
            // the last item of a list may go: "for food or drink | or paint"
            else if (next is "and" or "or" && s.LastIndexOf($" {next} ", i - 1, StringComparison.Ordinal) > 0)
                best = i;
        }
        return best;
    }

    private static bool IsParticipleOrAdverb(string word) =>
        word.Length > 4 && !NotParticiples.Contains(word) &&
        (word.EndsWith("ing", StringComparison.Ordinal) || word.EndsWith("ed", StringComparison.Ordinal) ||
         word.EndsWith("ly", StringComparison.Ordinal));

    /// <summary>
    /// A gloss's first definition: the text before its examples (in quotes, or after a colon) and before the next
    /// definition (after a semicolon), without its asides in parentheses, one space between words.
    /// </summary>
    internal static string FirstDefinition(string gloss)
    {
        string s = gloss;
        int cut = s.IndexOfAny([';', '"']);
        if (cut >= 0) s = s[..cut];
        int colon = s.IndexOf(": ", StringComparison.Ordinal);
        if (colon >= 0) s = s[..colon];
        return string.Join(' ', RemoveParentheses(s).Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>A gloss without its asides in parentheses.</summary>
    private static string RemoveParentheses(string s)
    {
        var sb = new StringBuilder(s.Length);
        int depth = 0;
        foreach (char ch in s)
        {
            if (ch == '(') depth++;
            else if (ch == ')') depth = Math.Max(0, depth - 1);
            else if (depth == 0) sb.Append(ch);
        }
        return sb.ToString();
    }

    private (string Gloss, List<string> Words)? ReadSynset(string pos, long offset)
    {
        // the data files are read once: the word index asks for the glosses of every word
        if (!dataFiles.TryGetValue(pos, out var data))
        {
            string path = Path.Combine(directory, "data." + pos);
            dataFiles[pos] = data = File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        if (data is null || offset < 0 || offset >= data.Length) return null;
        int end = Array.IndexOf(data, (byte)'\n', (int)offset);
        string line = Encoding.UTF8.GetString(data, (int)offset, (end < 0 ? data.Length : end) - (int)offset);
        int bar = line.IndexOf(" | ", StringComparison.Ordinal);
        if (bar < 0) return null;
        // offset lex_filenum ss_type w_cnt (hex) then word lex_id pairs
        var f = line[..bar].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var words = new List<string>();
        if (f.Length > 3 && int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int count))
            for (int k = 0; k < count && 4 + 2 * k < f.Length; k++)
            {
                string w = f[4 + 2 * k];
                int paren = w.IndexOf('(');
                words.Add((paren > 0 ? w[..paren] : w).Replace('_', ' '));
            }
        return (line[(bar + 3)..].Trim(), words);
    }
}
