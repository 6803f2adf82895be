/*
 * Compares the code points FontCharacters offers for the atlas with two sources: the strings in
 * the shipped JSON files, which must all be covered, and the font itself, which must have a glyph
 * for each visible one. Strings walks a JSON tree for the first test, and TtfWidths answers for
 * the font in the second.
 */
using System.Text.Json;
using Slatewise.Desktop.Art;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The characters the font atlas holds: every one the shipped texts use, each one the font draws.</summary>
public class FontCharactersTests
{
    private static readonly HashSet<int> Atlas = FontCharacters.Codepoints().ToHashSet();

    [Fact]
    public void Every_character_of_the_levels_layouts_panels_and_definitions_is_in_the_atlas()
    {
        var root = GameProcess.RepoRoot;
        var files = Directory.GetFiles(Path.Combine(root, "content", "levels"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(root, "content", "layouts"), "*.json"))
            .Concat(Directory.GetFiles(Path.Combine(root, "host", "Panels"), "*.json"))
            .Append(Path.Combine(root, "content", "words", "definitions.json"));
        // Collects all gaps before failing, so one run lists each missing character once per file,
        // in a stable order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Strings reads the document lazily, so its results have to be used up before the
            // document is disposed at the end of each pass.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var text in Strings(doc.RootElement))
                foreach (var c in text)
                    if (!char.IsControl(c) && !Atlas.Contains(c))
                        missing.Add($"U+{(int)c:X4} in {Path.GetFileName(file)}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_atlas_covers_latin_extended_a_with_the_fonts_own_glyphs()
    {
        var font = new TtfWidths(TtfWidths.GameFont);
        foreach (var c in "ŁłŹźŚśŞşĞğŐőŰűČčŘřĄąĘęİı")
            Assert.Contains((int)c, Atlas);
        // nothing the font lacks, which would draw as its empty box instead of the game's "?"
        var lacking = Atlas.Where(c => c > ' ' && c != 0xA0 && c != 0xAD && !font.Has((char)c));
        Assert.Empty(lacking.Select(c => $"U+{c:X4}"));
    }

    /// <summary>
    /// Yields string values at any depth. Property names are not yielded, and numbers, booleans and
    /// nulls give nothing.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                yield return e.GetString()!;
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray())
                    foreach (var s in Strings(x)) yield return s;
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    foreach (var s in Strings(p.Value)) yield return s;
                break;
        }
    }
}
