using System.Text;

namespace Slatewise.Tests.Content;

/// <summary>
/// A tiny word list and WordNet in a temporary folder, shaped like the Debian files the level tool reads,
/// so the tool's tests need neither wamerican nor wordnet-base.
/// </summary>
internal sealed class WordFixture : IDisposable
{
    public static readonly string[] Words =
    [
        "cart", "cat", "act", "arc", "art", "car", "rat", "tar", "star", "tact",
        "heart", "heat", "rate", "tear", "hate", "eat", "hat", "tea", "ear", "are", "era", "ate", "eta",
        "earth", "hear", "hare", "the", "at", "ah", "ha", "eh",
        "quiet", "quit", "quite", "tie", "tit", "suet",
        "trace", "race", "acre", "ace", // a five-letter word that begins with no shorter word
    ];

    public string Folder { get; } = Directory.CreateTempSubdirectory("slatewise-words").FullName;
    public string WordList => Path.Combine(Folder, "words");
    public string WordNet => Path.Combine(Folder, "wordnet");
    public string Blocklist => Path.Combine(Folder, "blocklist.txt");

    public WordFixture()
    {
        // proper nouns, possessives, accents, one-letter and long entries, abbreviations and blocked words are noise
        File.WriteAllLines(WordList, Words.Concat(["Cart", "cat's", "café", "a", "heartbeat", "ftp", "tits"]));
        File.WriteAllLines(Blocklist, ["# noise", "tit", "TITS"]);
        Directory.CreateDirectory(WordNet);
        int n = 0;
        WriteWordNet(Words.Select(w => (w, new[] { $"gloss no {++n}" })));
    }

    /// <summary>Writes data.noun, index.noun and cntlist.rev: every word a noun with the given senses,
    /// seen 10 times.</summary>
    public void WriteWordNet(IEnumerable<(string Word, string[] Glosses)> entries,
        IEnumerable<string>? synsetNames = null)
    {
        var data = new StringBuilder("  1 This is a licence header line.\n");
        var index = new StringBuilder("  1 This is a licence header line.\n");
        var counts = new StringBuilder();
        var names = synsetNames?.ToList();
        int entry = 0;
        foreach (var (word, glosses) in entries)
        {
            var offsets = new List<string>();
            foreach (string gloss in glosses)
            {
                string offset = Encoding.UTF8.GetByteCount(data.ToString()).ToString("D8");
                string name = names is not null && entry < names.Count ? names[entry] : word;
                data.Append($"{offset} 05 n 01 {name} 0 000 | {gloss}\n");
                offsets.Add(offset);
                entry++;
            }
            index.Append($"{word} n {offsets.Count} 0 {offsets.Count} 0 {string.Join(' ', offsets)}  \n");
            counts.Append($"{word}%1:05:00:: 1 10\n");
        }
        File.WriteAllText(Path.Combine(WordNet, "data.noun"), data.ToString());
        File.WriteAllText(Path.Combine(WordNet, "index.noun"), index.ToString());
        File.WriteAllText(Path.Combine(WordNet, "cntlist.rev"), counts.ToString());
    }

    public void Dispose() => Directory.Delete(Folder, true);
}
