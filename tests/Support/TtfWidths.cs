/*
 * Parses the font once, in the constructor, into a map from character to scaled advance that later
 * lookups read. The table directory locates hhea, hmtx and cmap; hhea supplies the scale and the
 * metric count, and the cmap segments then pair characters with glyphs and their widths. A
 * character outside the map gets the fallback width, so only Has tells a real glyph from a
 * substitute.
 */
using System.Buffers.Binary;
using Slatewise.Desktop.Art;

namespace Slatewise.Tests.Support;

/// <summary>
/// The game font's advance widths read straight from its TrueType file (cmap format 4, hmtx), scaled as
/// the window's rasteriser scales them (advance / (ascender − descender) of hhea), so the layout checks
/// lay out text as the window does without a window.
/// </summary>
public sealed class TtfWidths : IGlyphWidths
{
    private readonly Dictionary<char, float> widths = new();
    private readonly float fallback;

    public TtfWidths(string path)
    {
        var f = File.ReadAllBytes(path);
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(f, rec, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
        }
        int hhea = tables["hhea"], hmtx = tables["hmtx"], cmap = tables["cmap"];
        short ascender = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(hhea + 4));
        short descender = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(hhea + 6));
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(hhea + 34));
        // The descender is normally negative, so subtracting it adds its depth: 1000 and -250 give
        // 1/1250, and an advance of 600 becomes 0.48.
        float scale = 1f / (ascender - descender);
        // Glyphs past the last full hmtx entry share its advance: with 3 metrics, glyph 7 reads
        // entry 2.
        float Advance(int glyph) =>
            BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(hmtx + 4 * Math.Min(glyph, metrics - 1))) * scale;

        int sub = -1;
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec)),
                encoding = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec + 2));
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 4));
            bool unicode = platform == 3 && encoding == 1 || platform == 0;
            if (BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at)) == 4 && unicode)
            {
                sub = at;
                break;
            }
        }
        if (sub < 0) throw new InvalidDataException("no Unicode cmap in " + path);
        int segs = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub + 6)) / 2;
        // The extra 2 skips the padding word after the end codes; with 2 segments, starts lie at
        // sub + 20.
        int ends = sub + 14, starts = ends + 2 * segs + 2, deltas = starts + 2 * segs, offsets = deltas + 2 * segs;
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ends + 2 * s)),
                start = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(starts + 2 * s));
            short delta = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(deltas + 2 * s));
            int offset = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(offsets + 2 * s));
            // Characters from 0x2700 up are left out, so they get the fallback and Has denies them
            // even if the font draws them.
            for (int c = start; c <= end && c < 0x2700; c++)
            {
                int glyph;
                if (offset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from its own entry's position in the offsets array, not
                    // from the subtable's start.
                    int g = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(offsets + 2 * s + offset + 2 * (c - start)));
                    // Zero means a missing glyph and must stay zero, so delta is added only to
                    // other values.
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                if (glyph != 0) widths[(char)c] = Advance(glyph);
            }
        }
        // Needs the filled map, so it comes after the segment loop.
        fallback = widths.TryGetValue('?', out var q) ? q : 0.5f;
    }

    public float Advance(char c) => widths.TryGetValue(c, out var w) ? w : fallback;

    /// <summary>Whether the font has a glyph of its own for the character.</summary>
    public bool Has(char c) => widths.ContainsKey(c);

    public static string GameFont =>
        Path.Combine(GameProcess.RepoRoot, "desktop", "assets", "fonts", "Quicksand-Bold.ttf");
}
