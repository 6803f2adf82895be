using System.Text;

namespace Slatewise.Content.Sharing;

/// <summary>
/// A level as a short text of capital letters, digits and dashes that a player can copy, send and paste:
/// "SW" and the format number, a dash, the level's bits five to a character, a dash, and a checksum of
/// seven characters. A code holds everything the level is (board, targets, crossword, extra words, title
/// and clues), so it plays the same in every later version of the game, whatever its word lists become;
/// each format, once shipped, is read for ever.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "SW";
    public const int Format = 1;
    /// <summary>No code is longer: a text past this is refused before it is read.</summary>
    public const int MaxLength = 3000;

    /// <summary>Code characters: digits and capitals without I, L, O and U, which read as others.</summary>
    internal const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const int ChecksumChars = 7;
    private const int TextLengthBits = 9, CountBits = 4, ExtraCountBits = 6, LetterBits = 5;
    private static readonly string[] Types = [LevelTypes.TwoThree, LevelTypes.ThreeFour, LevelTypes.ThreeFourFive,
        LevelTypes.Open];

    public const string Empty = "There is no code to read: paste or type one.";
    public const string TooLong = "That code is too long to be a level code (a code has at most 3000 characters).";
    public const string NotACode = "That is not a level code: a level code starts with SW1-.";
    public const string Damaged = "That code is damaged: copy it again, or check it character by character.";

    /// <summary>The code of a level (one the checker passed: its texts and counts fit the format).</summary>
    public static string Write(LevelFile level)
    {
        var bits = new CodeBits();
        int type = Array.IndexOf(Types, level.Type);
        if (type < 0) throw new ArgumentException($"no code holds a level of type \"{level.Type}\"", nameof(level));
        bits.Write(type, 2);
        WriteText(bits, level.Title);
        bits.Write(level.Letters.Count, CountBits);
        foreach (string tile in level.Letters)
        {
            bits.Write(tile.Length, 2);
            WriteLetters(bits, tile);
        }
        bits.Write(level.Targets.Count, CountBits);
        for (int i = 0; i < level.Targets.Count; i++)
        {
            WriteWord(bits, level.Targets[i]);
            if (level.IsOpen)
            {
                var word = level.Words[i];
                WriteText(bits, word.Clue);
                var start = word.Cells[0];
                bits.Write(start.Row, 4);
                bits.Write(start.Col, 4);
                bits.Write(word.Cells.Count > 1 && word.Cells[1].Row == start.Row ? 1 : 0, 1);
            }
            else WriteText(bits, level.Clues[i]);
        }
        bits.Write(level.Extras.Count, ExtraCountBits);
        foreach (string extra in level.Extras) WriteWord(bits, extra);

        var body = bits.Symbols();
        string head = Prefix + Format;
        var text = new StringBuilder(head.Length + body.Length + ChecksumChars + 2).Append(head).Append('-');
        foreach (byte s in body) text.Append(Alphabet[s]);
        text.Append('-');
        uint sum = Checksum(head, body);
        for (int k = ChecksumChars - 1; k >= 0; k--) text.Append(Alphabet[(int)((sum >> (5 * k)) & 31)]);
        return text.ToString();
    }

    /// <summary>
    /// The level a code holds, checked with every rule of the level checker; or one sentence saying why
    /// there is none. Never throws, reads no file and opens nothing, whatever the text.
    /// </summary>
    public static CodeReading Read(string? text)
    {
        if (text is null) return new CodeReading(null, Empty);
        if (text.Length > MaxLength) return new CodeReading(null, TooLong);
        string code = text.Trim().ToUpperInvariant();
        if (code.Length == 0) return new CodeReading(null, Empty);
        if (!code.StartsWith(Prefix, StringComparison.Ordinal)) return new CodeReading(null, NotACode);
        int dash = code.IndexOf('-');
        int format = 0;
        for (int i = Prefix.Length; i < (dash < 0 ? code.Length : dash); i++)
        {
            char c = code[i];
            if (c < '0' || c > '9' || format > 99_999) return new CodeReading(null, NotACode);
            format = format * 10 + (c - '0');
        }
        if (dash <= Prefix.Length) return new CodeReading(null, NotACode);
        if (code[Prefix.Length] == '0') return new CodeReading(null, NotACode);
        if (format != Format)
            return new CodeReading(null, $"That code was made by a newer version of the game (code format {format}); "
                + $"this version reads level codes of format {Format}.");

        int second = code.IndexOf('-', dash + 1);
        if (second < 0 || code.IndexOf('-', second + 1) >= 0 || code.Length - second - 1 != ChecksumChars)
            return new CodeReading(null, Damaged);
        var body = new byte[second - dash - 1];
        for (int i = 0; i < body.Length; i++)
        {
            int s = Alphabet.IndexOf(code[dash + 1 + i]);
            if (s < 0) return new CodeReading(null, Damaged);
            body[i] = (byte)s;
        }
        ulong stored = 0;
        for (int i = second + 1; i < code.Length; i++)
        {
            int s = Alphabet.IndexOf(code[i]);
            if (s < 0) return new CodeReading(null, Damaged);
            stored = (stored << 5) | (uint)s;
        }
        if (stored != Checksum(code[..dash], body)) return new CodeReading(null, Damaged);

        var level = ReadBody(new CodeReader(body));
        if (level is null) return new CodeReading(null, Damaged);
        var errors = LevelChecker.CheckRules(LevelChecker.FileNameFor(level.Number), level);
        if (errors.Count > 0)
            return new CodeReading(null,
                "That code holds a level the game cannot play: " + PlainRules.Explain(errors[0]));
        return new CodeReading(level, null);
    }

    /// <summary>The level of a format 1 body, or null when the bits do not make one.</summary>
    private static LevelFile? ReadBody(CodeReader r)
    {
        string type = Types[r.Read(2)];
        bool open = type == LevelTypes.Open;
        string? title = ReadText(r);
        int tileCount = r.Read(CountBits);
        var tiles = new List<string>(tileCount);
        for (int i = 0; i < tileCount; i++)
        {
            int length = r.Read(2);
            string? tile = length == 0 ? null : ReadLetters(r, length);
            if (tile is null) return null;
            tiles.Add(tile);
        }
        int targetCount = r.Read(CountBits);
        var targets = new List<string>(targetCount);
        var clues = new List<string>(targetCount);
        var words = new List<LevelWord>();
        for (int i = 0; i < targetCount; i++)
        {
            string? word = ReadWord(r);
            string? clue = ReadText(r);
            if (word is null || clue is null) return null;
            targets.Add(word);
            clues.Add(clue);
            if (!open) continue;
            int row = r.Read(4), col = r.Read(4);
            bool across = r.Read(1) == 1;
            var cells = Enumerable.Range(0, word.Length)
                .Select(k => across ? new GridCell(row, col + k) : new GridCell(row + k, col)).ToList();
            words.Add(new LevelWord(word, word.Select(c => c.ToString()).ToList(), word.Length, clue,
                word.Length - 1, cells));
        }
        int extraCount = r.Read(ExtraCountBits);
        var extras = new List<string>(extraCount);
        for (int i = 0; i < extraCount; i++)
        {
            string? extra = ReadWord(r);
            if (extra is null) return null;
            extras.Add(extra);
        }
        if (title is null || !r.AtCleanEnd()) return null;
        return LevelFile.Made(GeneratedLevels.DailyNumber, type, tiles, targets, extras, title, clues, words);
    }

    private static void WriteWord(CodeBits bits, string word)
    {
        bits.Write(word.Length, CountBits);
        WriteLetters(bits, word);
    }

    private static void WriteLetters(CodeBits bits, string letters)
    {
        foreach (char c in letters)
        {
            if (c < 'A' || c > 'Z') throw new ArgumentException($"'{c}' is not a capital letter A to Z");
            bits.Write(c - 'A', LetterBits);
        }
    }

    private static string? ReadWord(CodeReader r)
    {
        int length = r.Read(CountBits);
        return length == 0 ? null : ReadLetters(r, length);
    }

    private static string? ReadLetters(CodeReader r, int length)
    {
        Span<char> letters = stackalloc char[length];
        for (int k = 0; k < length; k++)
        {
            int v = r.Read(LetterBits);
            if (v >= 26) return null;
            letters[k] = (char)('A' + v);
        }
        return r.Failed ? null : new string(letters);
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private static void WriteText(CodeBits bits, string text)
    {
        var bytes = StrictUtf8.GetBytes(text);
        bits.Write(bytes.Length, TextLengthBits);
        foreach (byte b in bytes) bits.Write(b, 8);
    }

    /// <summary>A title or clue: well-formed UTF-8 without control characters; null otherwise.</summary>
    private static string? ReadText(CodeReader r)
    {
        int length = r.Read(TextLengthBits);
        if (length * 8 > r.BitsLeft) return null;
        var bytes = new byte[length];
        for (int i = 0; i < length; i++) bytes[i] = (byte)r.Read(8);
        string text;
        try { text = StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
        foreach (char c in text)
            if (char.IsControl(c)) return null;
        return text;
    }

    /// <summary>CRC-32 of the code's head and its body's character values, kept in 32 of 35 bits.</summary>
    private static uint Checksum(string head, byte[] body)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (char c in head) crc = Step(crc, (byte)c);
        foreach (byte b in body) crc = Step(crc, b);
        return ~crc;
    }

    private static uint Step(uint crc, byte b)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
        return crc;
    }
}
