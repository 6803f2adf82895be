/*
 * Builds the JSON text of a level by hand, because the layout mixes fields on their own lines with
 * short lists inline. Write goes through the fields in a fixed order, and Field, Str and List
 * supply the pieces. The field names are the ones LevelChecker's Reader looks up, so a change to a
 * name has to be made in both places.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Slatewise.Content;

/// <summary>Writes a level in the layout of the shipped files: one field per line, short lists inline.</summary>
public static class LevelJson
{

    public static string Write(LevelFile level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        Field(sb, "number", level.Number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Field(sb, "type", Str(level.Type));
        Field(sb, "letters", List(level.Letters));
        Field(sb, "targets", List(level.Targets));
        Field(sb, "extras", List(level.Extras));
        Field(sb, "extrawordcounting",
            level.Extrawordcounting.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // An open level is written with words, any other with hints and clues, matching what
        // Reader requires of each type.
        if (level.IsOpen)
        {
            sb.Append("  \"words\": [\n");
            for (int i = 0; i < level.Words.Count; i++)
            {
                var w = level.Words[i];
                sb.Append("    {\"name\": ").Append(Str(w.Name))
                  .Append(", \"value\": ").Append(List(w.Value))
                  .Append(", \"length\": ").Append(w.Length)
                  .Append(", \"clue\": ").Append(Str(w.Clue))
                  .Append(", \"hintrevealed\": ").Append(w.Hintrevealed)
                  .Append(", \"cells\": [")
                  .AppendJoin(",", w.Cells.Select(c => $"[{c.Row},{c.Col}]"))
                  .Append("]}")
                  .Append(i + 1 < level.Words.Count ? ",\n" : "\n");
            }
            sb.Append("  ],\n");
        }
        else
        {
            Field(sb, "hints", "[" + string.Join(", ", level.Hints.Select(List)) + "]");
            sb.Append("  \"clues\": [\n");
            for (int i = 0; i < level.Clues.Count; i++)
                sb.Append("    ").Append(Str(level.Clues[i])).Append(i + 1 < level.Clues.Count ? ",\n" : "\n");
            sb.Append("  ],\n");
        }
        // Written without Field, which ends in a comma: this is the last field, and the parser in
        // LevelChecker rejects a comma before the closing brace.
        sb.Append("  \"title\": ").Append(Str(level.Title)).Append('\n');
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The value must already be JSON, so texts go through Str or List first.
    /// </summary>
    private static void Field(StringBuilder sb, string name, string json) =>
        sb.Append("  \"").Append(name).Append("\": ").Append(json).Append(",\n");

    // letters outside ASCII (a clue's é) stay as they are; quotes and control characters are escaped
    private static string Str(string s) =>
        "\"" + JsonEncodedText.Encode(s, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value + "\"";

    private static string List(IEnumerable<string> items) => "[" + string.Join(",", items.Select(Str)) + "]";
}
