namespace Slatewise.Desktop.Art;

/// <summary>
/// Breaks text into lines no wider than a wrap width: at spaces where possible, inside a word only
/// when the word alone is too wide, and always at '\n'. The line buffer is reused, so laying out
/// the same texts frame after frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] lines = new TextLine[8];

    public int Count { get; private set; }
    public TextLine this[int i] => lines[i];

    /// <summary>Widest line of the last layout.</summary>
    public float Width { get; private set; }

    /// <param name="size">font size the widths are scaled by</param>
    /// <param name="wrap">maximum line width at that size; 0 or less does not wrap</param>
    public void Layout(string text, IGlyphWidths glyphs, float size, float wrap)
    {
        Count = 0;
        Width = 0;
        int lineStart = 0;
        float lineWidth = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(lineStart, i - lineStart, lineWidth);
                lineStart = i + 1; lineWidth = 0; lastSpace = -1;
                continue;
            }
            float adv = glyphs.Advance(c) * size;
            if (wrap > 0 && lineWidth + adv > wrap && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    // break at the last space: the rest of the word moves down
                    Add(lineStart, lastSpace - lineStart, widthAtSpace);
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(text, lineStart, i - lineStart, glyphs, size);
                }
                else
                {
                    Add(lineStart, i - lineStart, lineWidth);
                    lineStart = i; lineWidth = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthAtSpace = lineWidth; }
            lineWidth += adv;
        }
        Add(lineStart, text.Length - lineStart, lineWidth);
    }

    private static float Measure(string text, int start, int length, IGlyphWidths glyphs, float size)
    {
        float w = 0;
        for (int i = start; i < start + length; i++) w += glyphs.Advance(text[i]) * size;
        return w;
    }

    private void Add(int start, int length, float width)
    {
        if (Count == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[Count++] = new TextLine(start, length, width);
        if (width > Width) Width = width;
    }
}
