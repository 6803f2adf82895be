namespace Slatewise.Desktop.Art;

/// <summary>Widths of characters at a font size of 1.</summary>
public interface IGlyphWidths
{
    float Advance(char c);
}
