namespace Slatewise.Content.Sharing;

/// <summary>A growing run of bits, most significant first: the body of a share code before it is spelled.</summary>
internal sealed class CodeBits
{
    private readonly List<byte> bits = [];

    public int Count => bits.Count;

    public void Write(int value, int width)
    {
        if (value < 0 || value >= 1 << width)
            throw new ArgumentOutOfRangeException(nameof(value), $"{value} does not fit in {width} bits");
        for (int b = width - 1; b >= 0; b--) bits.Add((byte)((value >> b) & 1));
    }

    /// <summary>The bits in groups of five (the last one padded with zeros): one code character each.</summary>
    public byte[] Symbols()
    {
        var symbols = new byte[(bits.Count + 4) / 5];
        for (int i = 0; i < bits.Count; i++) symbols[i / 5] |= (byte)(bits[i] << (4 - i % 5));
        return symbols;
    }
}
