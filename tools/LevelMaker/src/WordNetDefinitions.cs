using System.Text;

namespace Slatewise.LevelMaker;

/// <summary>
/// Chooses the definition the game shows for a word: the first definition of its most common sense
/// that reads well on its own. The word is looked up as it is, then through WordNet's lists of
/// irregular forms and simple plural and tense endings ("CATS" is defined as "cat"). A definition
/// is one whole phrase of the gloss (never cut inside), at most <see cref="MaxLength"/> characters,
/// and never names the word, its base form or a form of either ("bark" is not defined by "barking").
/// Words WordNet lacks, or whose every sense fails these rules, get none.
/// </summary>
public sealed class WordNetDefinitions
{
    public const int MaxLength = 110;

    private static readonly string[] Inflections =
    [
        "", "s", "es", "d", "ed", "ing", "er", "ers", "est", "ies", "ied", "ier", "iest", "ly", "y", "ness", "ful",
        "less",
    ];

    // base-form endings, tried in order: (ending of the word, what replaces it)
    private static readonly (string End, string Base)[] Endings =
    [
        ("ies", "y"), ("ied", "y"), ("ches", "ch"), ("shes", "sh"), ("sses", "ss"), ("xes", "x"), ("zes", "z"),
        ("ses", "s"), ("es", "e"), ("es", ""), ("s", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", ""),
        ("iest", "y"), ("ier", "y"), ("est", "e"), ("est", ""), ("er", "e"), ("er", ""),
    ];

    private readonly WordNetClues wordnet;
    private readonly Dictionary<string, List<string>> irregular = new(StringComparer.Ordinal);

    /// <param name="wordnet">The WordNet the clues come from (its senses, counts and blocklist).</param>
    /// <param name="directory">WordNet's folder, for the lists of irregular forms (*.exc), where present.</param>
    public WordNetDefinitions(WordNetClues wordnet, string directory)
    {
        this.wordnet = wordnet;
        foreach (string pos in new[] { "noun", "verb", "adj", "adv" })
        {
            string path = Path.Combine(directory, pos + ".exc");
            if (!File.Exists(path)) continue;
            foreach (string line in File.ReadLines(path))
            {
                var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (f.Length < 2) continue;
                if (!irregular.TryGetValue(f[0], out var bases)) irregular[f[0]] = bases = [];
                for (int i = 1; i < f.Length; i++) if (!bases.Contains(f[i])) bases.Add(f[i]);
            }
        }
    }

    /// <summary>The word's definition, or null when it has none worth showing.</summary>
    public string? Define(string word)
    {
        string w = word.ToLowerInvariant();
        var lemmas = Lemmas(w);
        if (lemmas.Count == 0) return null;
        foreach (string lemma in lemmas)
            foreach (string gloss in wordnet.Glosses(lemma))
            {
                string? d = FirstPhrase(gloss);
                if (d is not null && !GivesAway(d, w, lemmas) && wordnet.Clean(d)) return d;
            }
        return null;
    }

    /// <summary>The forms WordNet knows the word by: itself, its irregular bases, then its regular bases.</summary>
    internal List<string> Lemmas(string w)
    {
        var found = new List<string>();
        void Add(string l)
        {
            if (l.Length >= 2 && wordnet.Knows(l) && !found.Contains(l)) found.Add(l);
        }
        Add(w);
        if (irregular.TryGetValue(w, out var bases)) foreach (string b in bases) Add(b);
        foreach (var (end, replace) in Endings)
        {
            if (w.Length <= end.Length + 1 || !w.EndsWith(end, StringComparison.Ordinal)) continue;
            string stem = w[..^end.Length];
            Add(stem + replace);
            // "stopped", "running": the doubled last letter goes too
            if (replace.Length == 0 && stem.Length >= 3 && stem[^1] == stem[^2]
                && end is "ed" or "ing" or "er" or "est")
                Add(stem[..^1]);
        }
        return found;
    }

    /// <summary>
    /// The first definition of a gloss: the text before its examples (in quotes) and before the next
    /// definition (after a semicolon), asides in parentheses dropped; null when that whole phrase is
    /// longer than <see cref="MaxLength"/> or too short to say anything.
    /// </summary>
    public static string? FirstPhrase(string gloss)
    {
        string s = gloss;
        int cut = s.IndexOfAny([';', '"']);
        if (cut >= 0) s = s[..cut];
        s = WordNetClues.RemoveParentheses(s);
        s = string.Join(' ', s.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Trim(' ', ',', ':', '.', '-');
        if (s.Length > MaxLength) return null;
        int letters = 0;
        foreach (char c in s) if (char.IsLetter(c)) letters++;
        return letters < 3 ? null : s;
    }

    /// <summary>True when a word of the text is the word, one of its base forms, or a form of either.</summary>
    internal static bool GivesAway(string text, string word, IReadOnlyList<string> lemmas)
    {
        var stems = new List<string> { word };
        foreach (string l in lemmas)
        {
            stems.Add(l);
            if (l.Length >= 4 && l[^1] == 'e') stems.Add(l[..^1]); // hate: hating, hated
            if (l.Length >= 3 && l[^1] == 'y') stems.Add(l[..^1] + "i"); // try: tried
            if (l.Length >= 3) stems.Add(l + l[^1]); // stop: stopped
        }
        var token = new StringBuilder();
        foreach (char ch in text + " ")
        {
            if (char.IsLetter(ch)) { token.Append(char.ToLowerInvariant(ch)); continue; }
            if (token.Length == 0) continue;
            string t = token.ToString();
            token.Clear();
            foreach (string stem in stems)
            {
                if (!t.StartsWith(stem, StringComparison.Ordinal)) continue;
                string rest = t[stem.Length..];
                if (Array.IndexOf(Inflections, rest) >= 0) return true;
            }
        }
        return false;
    }
}
