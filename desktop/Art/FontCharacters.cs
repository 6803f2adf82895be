namespace Slatewise.Desktop.Art;

/// <summary>
/// Every character the font atlas holds: printable Latin-1, Latin Extended-A (Central European and
/// Turkish letters such as Ł, ź, ş, ğ, in level titles and texts) and the typographic marks the texts
/// use. A test holds every character of the shipped levels, layouts, panels and definitions to this list.
/// </summary>
public static class FontCharacters
{
    private static readonly int[] Marks =
        { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2022, 0x2026, 0x20AC, 0x2212 };

    public static int[] Codepoints()
    {
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        // Latin Extended-A, less the long s (U+017F), which the font does not have
        for (int c = 0x100; c < 0x17F; c++) cps.Add(c);
        cps.AddRange(Marks);
        return cps.ToArray();
    }
}
