using System.Text;
using System.Text.Unicode;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Slatewise.Content;

/// <summary>
/// The definitions of the levels' words, kept in one file beside the level files
/// (content/levels/definitions.json): one JSON object from upper-case word to its definition,
/// sorted by word. The level maker writes it from WordNet; the game only reads it. A word without
/// a definition is simply not in it.
/// </summary>
public sealed class DefinitionBook
{
    public const string FileName = "definitions.json";

    /// <summary>The longest definition the game accepts from the file (longer ones are left out).</summary>
    public const int MaxLength = 200;

    public static readonly DefinitionBook Empty = From([]);

    // the words in ordinal order, each once; a book read from a file keeps the file and where each
    // definition lies in it (decoded when asked for: a listing wants a few of tens of thousands)
    private readonly string[] words;
    private readonly string[]? texts;
    private readonly byte[]? json;
    private readonly int[]? starts, ends;

    private DefinitionBook(string[] words, string[] texts)
    {
        this.words = words;
        this.texts = texts;
    }

    private DefinitionBook(string[] words, byte[] json, int[] starts, int[] ends)
    {
        this.words = words;
        this.json = json;
        this.starts = starts;
        this.ends = ends;
    }

    public int Count => words.Length;

    /// <summary>The word's definition, or null when it has none.</summary>
    public string? Of(string word)
    {
        int lo = 0, hi = words.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = string.CompareOrdinal(words[mid], word);
            if (c == 0) return TextAt(mid);
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return null;
    }

    private string TextAt(int i)
    {
        if (texts != null) return texts[i];
        var reader = new Utf8JsonReader(json.AsSpan(starts![i], ends![i] - starts[i]));
        reader.Read();
        return reader.GetString()!;
    }

    public IEnumerable<KeyValuePair<string, string>> All
    {
        get
        {
            for (int i = 0; i < words.Length; i++) yield return new(words[i], TextAt(i));
        }
    }

    public static DefinitionBook From(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, text) in pairs) d[word] = text;
        var words = d.Keys.Order(StringComparer.Ordinal).ToArray();
        return new DefinitionBook(words, words.Select(w => d[w]).ToArray());
    }

    /// <summary>
    /// Reads the file of a levels folder; a missing, unreadable or malformed file gives no
    /// definitions (the game plays on without them), and entries that are not word-to-text pairs
    /// are skipped.
    /// </summary>
    public static DefinitionBook Read(string levelDir)
    {
        try
        {
            var path = Path.Combine(levelDir, FileName);
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > 16 << 20) return Empty;
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Empty;
        }
    }

    public static DefinitionBook Parse(ReadOnlySpan<byte> json) => Parse(json.ToArray());

    /// <summary>The definitions of a file's bytes, which the book keeps (they must not change).</summary>
    private static DefinitionBook Parse(byte[] json)
    {
        var words = new List<string>();
        var starts = new List<int>();
        var ends = new List<int>();
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Empty;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string word = reader.GetString() ?? "";
            if (!reader.Read()) break;
            if (reader.TokenType == JsonTokenType.String)
            {
                if (IsWord(word) && TextLength(ref reader) is > 0 and <= MaxLength)
                {
                    words.Add(word);
                    starts.Add((int)reader.TokenStartIndex);
                    ends.Add((int)reader.BytesConsumed);
                }
            }
            else reader.Skip();
        }
        // a word given twice keeps its last definition
        var order = Enumerable.Range(0, words.Count).ToArray();
        bool sorted = true;
        for (int i = 1; i < words.Count && sorted; i++) sorted = string.CompareOrdinal(words[i - 1], words[i]) < 0;
        if (!sorted)
        {
            Array.Sort(order, (a, b) =>
            {
                int c = string.CompareOrdinal(words[a], words[b]);
                return c != 0 ? c : a.CompareTo(b);
            });
            order = order.Where((k, i) => i + 1 == order.Length || words[order[i + 1]] != words[k]).ToArray();
        }
        return new DefinitionBook(order.Select(k => words[k]).ToArray(), json,
            order.Select(k => starts[k]).ToArray(), order.Select(k => ends[k]).ToArray());
    }

    /// <summary>The length of the string token's text, -1 when its bytes are not UTF-8.</summary>
    private static int TextLength(ref Utf8JsonReader reader)
    {
        if (reader.ValueIsEscaped || reader.HasValueSequence) return reader.GetString()?.Length ?? 0;
        var bytes = reader.ValueSpan;
        return Utf8.IsValid(bytes) ? Encoding.UTF8.GetCharCount(bytes) : -1;
    }

    private static bool IsWord(string w)
    {
        if (w.Length == 0 || w.Length > 32) return false;
        foreach (char c in w) if (c < 'A' || c > 'Z') return false;
        return true;
    }

    /// <summary>The file's text: one word a line, sorted, so that the same words give the same bytes.</summary>
    public string Write()
    {
        var sb = new StringBuilder("{\n");
        bool first = true;
        foreach (var (word, text) in All)
        {
            if (!first) sb.Append(",\n");
            first = false;
            sb.Append("  ").Append(Quote(word)).Append(": ").Append(Quote(text));
        }
        sb.Append(first ? "}\n" : "\n}\n");
        return sb.ToString();
    }

    private static string Quote(string s) => "\"" + JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode(s) + "\"";
}
