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

    private readonly IReadOnlyDictionary<string, string> overrides;

    /// <param name="wordnet">The WordNet the clues come from (its senses, counts and blocklist).</param>
    /// <param name="directory">WordNet's folder, for the lists of irregular forms (*.exc), where present.</param>
    /// <param name="overrides">Definitions written by hand, by upper-case word, for words whose first
    /// sense reads oddly or that WordNet lacks (the little words); they stand in for WordNet's.</param>
    public WordNetDefinitions(WordNetClues wordnet, string directory,
        IReadOnlyDictionary<string, string>? overrides = null)
    {
        this.wordnet = wordnet;
        this.overrides = overrides ?? new Dictionary<string, string>();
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
        if (overrides.TryGetValue(word.ToUpperInvariant(), out var own)) return own;
        string w = word.ToLowerInvariant();
        var lemmas = Lemmas(w);
        if (lemmas.Count == 0) return null;
        // a phrase that reads whole first; only when no sense has one, a long first phrase cut where it ends
        foreach (bool cut in new[] { false, true })
            foreach (string lemma in lemmas)
                foreach (string gloss in wordnet.Glosses(lemma))
                {
                    string? d = cut ? CutPhrase(gloss) : FirstPhrase(gloss);
                    if (d is not null && !GivesAway(d, w, lemmas) && wordnet.Clean(d)) return d;
                }
        return null;
    }

    // words a new phrase of a gloss begins with: a long one may be cut before them
    private static readonly string[] PhraseStarts =
        ["with", "without", "that", "which", "who", "from", "for", "in", "into", "by", "on", "at", "having",
            "consisting", "used", "usually", "especially", "often", "typically", "when", "where", "while"];

    /// <summary>
    /// The first phrase of a gloss like <see cref="FirstPhrase"/>, but when it is too long, cut after its
    /// last comma, or before the last word that opens a new phrase, within <see cref="MaxLength"/>
    /// characters; null when no such place is left or the rest would end mid-phrase.
    /// </summary>
    internal static string? CutPhrase(string gloss)
    {
        string s = WordNetClues.FirstDefinition(gloss);
        if (s.Length <= MaxLength) return FirstPhrase(s);
        string head = s[..(MaxLength + 1)];
        int at = head.LastIndexOf(", ", StringComparison.Ordinal);
        if (at < 20)
            at = PhraseStarts.Select(p => head.LastIndexOf(" " + p + " ", StringComparison.Ordinal)).Max();
        if (at < 20) return null;
        string cut = s[..at].Trim(' ', ',');
        return Slatewise.Content.ClueText.EndsMidPhrase(cut) ? null : FirstPhrase(cut);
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
    /// The first definition of a gloss: the text before its examples (in quotes, or after a colon:
    /// "feline mammal ...: domestic cats") and before the next definition (after a semicolon), asides in
    /// parentheses dropped; null when that whole phrase is longer than <see cref="MaxLength"/> or too
    /// short to say anything. Only this phrase is checked for the word, so an example naming it never
    /// throws out the everyday sense.
    /// </summary>
    public static string? FirstPhrase(string gloss)
    {
        string s = WordNetClues.FirstDefinition(gloss).Trim(' ', ',', ':', '.', '-');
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
