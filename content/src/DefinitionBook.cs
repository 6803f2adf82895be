using System.Text;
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

    public static readonly DefinitionBook Empty = new(new Dictionary<string, string>(StringComparer.Ordinal));

    private readonly Dictionary<string, string> definitions;

    private DefinitionBook(Dictionary<string, string> definitions) => this.definitions = definitions;

    public int Count => definitions.Count;

    /// <summary>The word's definition, or null when it has none.</summary>
    public string? Of(string word) => definitions.TryGetValue(word, out var d) ? d : null;

    public IEnumerable<KeyValuePair<string, string>> All => definitions.OrderBy(p => p.Key, StringComparer.Ordinal);

    public static DefinitionBook From(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, text) in pairs) d[word] = text;
        return new DefinitionBook(d);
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

    public static DefinitionBook Parse(ReadOnlySpan<byte> json)
    {
        var d = new Dictionary<string, string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Empty;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string word = reader.GetString() ?? "";
            if (!reader.Read()) break;
            if (reader.TokenType == JsonTokenType.String)
            {
                string text = reader.GetString() ?? "";
                if (IsWord(word) && text.Length > 0 && text.Length <= MaxLength) d[word] = text;
            }
            else reader.Skip();
        }
        return new DefinitionBook(d);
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
