namespace Slatewise.Content.Sharing;

/// <summary>
/// Reads the bits of a share code's body; running past the end is a damaged code, never an exception
/// the caller has to know about (<see cref="Failed"/> says so and every later read gives 0).
/// </summary>
internal sealed class CodeReader(byte[] symbols)
{
    private int at;

    public bool Failed { get; private set; }

    public int BitsLeft => symbols.Length * 5 - at;

    public int Read(int width)
    {
        if (Failed || at + width > symbols.Length * 5)
        {
            Failed = true;
            return 0;
        }
        int value = 0;
        for (int k = 0; k < width; k++, at++)
            value = (value << 1) | ((symbols[at / 5] >> (4 - at % 5)) & 1);
        return value;
    }

    /// <summary>Whether only zero padding is left (less than one character of it).</summary>
    public bool AtCleanEnd()
    {
        int left = BitsLeft;
        return !Failed && left < 5 && Read(left) == 0;
    }
}
