using System.Buffers.Binary;
using System.Text;

namespace Slatewise.Content;

/// <summary>
/// The game's word index: every word a generated board may accept, with how common it is and its
/// clue. The file is a sorted table with shared prefixes, read as it lies in memory: lookups find
/// their block by binary search over the block heads and decode only that block.
/// </summary>
/// <remarks>
/// Layout, little-endian: "SWWI", version (u32), word count, block count, offset of the word area,
/// offset of the clue area, file length (each u32); then one u32 per block: where it starts in the
/// word area. A block holds <see cref="BlockSize"/> words; each word is written as the length of the
/// beginning it shares with the word before it in its block (u8), the length of the rest (u8), the
/// rest (A-Z), its flags (u8), its commonness and its clue's place in the clue area plus one, 0 for
/// none (7-bit variable-length numbers). A clue is its UTF-8 length (variable-length) and bytes.
/// </remarks>
public sealed class WordIndex
{
    public const uint Version = 1;
    public const int BlockSize = 16;
    private const int HeaderSize = 28;
    private static ReadOnlySpan<byte> Magic => "SWWI"u8;

    private readonly byte[] bytes;
    private readonly int blocks, wordArea, clueArea;

    private WordIndex(byte[] bytes, int count, int blocks, int wordArea, int clueArea)
    {
        this.bytes = bytes;
        Count = count;
        this.blocks = blocks;
        this.wordArea = wordArea;
        this.clueArea = clueArea;
    }

    public int Count { get; }

    /// <summary>Where the game keeps its index, below its data folder.</summary>
    public static string PathIn(string dataDir) => Path.Combine(dataDir, "words", "words.idx");

    public static WordIndex Load(string path) => Read(File.ReadAllBytes(path));

    /// <summary>
    /// Takes the bytes of an index file after checking its header; throws InvalidDataException when they are not one.
    /// </summary>
    public static WordIndex Read(byte[] bytes)
    {
        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            throw new InvalidDataException("not a word index");
        uint U(int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at, 4));
        if (U(4) != Version) throw new InvalidDataException($"word index version {U(4)}, not {Version}");
        uint count = U(8), blocks = U(12), wordArea = U(16), clueArea = U(20), length = U(24);
        if (length != bytes.Length || blocks != (count + BlockSize - 1) / BlockSize ||
            wordArea != HeaderSize + 4L * blocks || clueArea < wordArea || clueArea > length)
            throw new InvalidDataException("the word index is damaged (its header does not match its size)");
        var index = new WordIndex(bytes, (int)count, (int)blocks, (int)wordArea, (int)clueArea);
        for (int b = 0; b < blocks; b++)
            if (index.BlockStart(b) is int at && (at < wordArea || at >= clueArea))
                throw new InvalidDataException("the word index is damaged (a block lies outside its area)");
        return index;
    }

    private int BlockStart(int block) =>
        wordArea + (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(HeaderSize + 4 * block, 4));

    /// <summary>Every word in ordinal order.</summary>
    public IEnumerable<WordIndexEntry> Entries()
    {
        var word = new byte[256];
        for (int b = 0; b < blocks; b++)
        {
            int at = BlockStart(b);
            int inBlock = Math.Min(BlockSize, Count - b * BlockSize);
            for (int k = 0; k < inBlock; k++)
                yield return Decode(ref at, word);
        }
    }

    /// <summary>The word's entry, when the index has it.</summary>
    public bool TryFind(string word, out WordIndexEntry entry)
    {
        entry = default;
        var buffer = new byte[256];
        // the last block whose first word is not after the key
        int lo = 0, hi = blocks - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int at = BlockStart(mid);
            var head = Decode(ref at, buffer);
            int c = string.CompareOrdinal(head.Word, word);
            if (c == 0) { entry = head; return true; }
            if (c < 0) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        if (found < 0) return false;
        int pos = BlockStart(found);
        int n = Math.Min(BlockSize, Count - found * BlockSize);
        for (int k = 0; k < n; k++)
        {
            var e = Decode(ref pos, buffer);
            int c = string.CompareOrdinal(e.Word, word);
            if (c == 0) { entry = e; return true; }
            if (c > 0) break;
        }
        return false;
    }

    /// <summary>The clue of the word, or null when it has none or is not in the index.</summary>
    public string? Clue(string word) => TryFind(word, out var e) ? ClueAt(e.ClueAt) : null;

    /// <summary>The clue kept at a place in the clue area (an entry's <see cref="WordIndexEntry.ClueAt"/>).</summary>
    public string? ClueAt(int at)
    {
        if (at < 0) return null;
        int pos = clueArea + at;
        int length = ReadNumber(ref pos);
        if (pos + length > bytes.Length)
            throw new InvalidDataException("the word index is damaged (a clue runs past its end)");
        return Encoding.UTF8.GetString(bytes, pos, length);
    }

    private WordIndexEntry Decode(ref int at, byte[] word)
    {
        if (at + 2 > clueArea) throw Damaged();
        int shared = bytes[at++], rest = bytes[at++];
        if (shared + rest > word.Length || at + rest + 1 > clueArea) throw Damaged();
        Array.Copy(bytes, at, word, shared, rest);
        at += rest;
        var flags = (WordFlags)bytes[at++];
        int commonness = ReadNumber(ref at);
        int clue = ReadNumber(ref at) - 1;
        return new WordIndexEntry(Encoding.ASCII.GetString(word, 0, shared + rest), flags, commonness, clue);
    }

    private int ReadNumber(ref int at)
    {
        int value = 0;
        for (int shift = 0; shift < 32; shift += 7)
        {
            if (at >= bytes.Length) throw Damaged();
            byte b = bytes[at++];
            value |= (b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw Damaged();
    }

    private static InvalidDataException Damaged() => new("the word index is damaged (a word runs past its area)");

    /// <summary>The bytes of an index of these words (any order; each word once, A-Z, at most 255 letters).</summary>
    public static byte[] Write(IEnumerable<(string Word, WordFlags Flags, int Commonness, string? Clue)> words)
    {
        var sorted = words.OrderBy(w => w.Word, StringComparer.Ordinal).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].Word.Length is 0 or > 255 || !LevelChecker.IsUpperAz(sorted[i].Word))
                throw new ArgumentException($"\"{sorted[i].Word}\" is not a word of A-Z");
            if (i > 0 && sorted[i].Word == sorted[i - 1].Word)
                throw new ArgumentException($"\"{sorted[i].Word}\" is given twice");
        }
        int blocks = (sorted.Count + BlockSize - 1) / BlockSize;
        var wordBytes = new MemoryStream();
        var clueBytes = new MemoryStream();
        var clueAt = new Dictionary<string, int>(StringComparer.Ordinal);
        var starts = new List<int>();
        for (int i = 0; i < sorted.Count; i++)
        {
            var (word, flags, commonness, clue) = sorted[i];
            int shared = 0;
            if (i % BlockSize == 0) starts.Add((int)wordBytes.Length);
            else
            {
                string before = sorted[i - 1].Word;
                while (shared < Math.Min(before.Length, word.Length) && before[shared] == word[shared]) shared++;
            }
            wordBytes.WriteByte((byte)shared);
            wordBytes.WriteByte((byte)(word.Length - shared));
            wordBytes.Write(Encoding.ASCII.GetBytes(word[shared..]));
            wordBytes.WriteByte((byte)flags);
            WriteNumber(wordBytes, Math.Max(0, commonness));
            int place = -1;
            if (clue is not null && !clueAt.TryGetValue(clue, out place))
            {
                place = (int)clueBytes.Length;
                clueAt[clue] = place;
                var utf8 = Encoding.UTF8.GetBytes(clue);
                WriteNumber(clueBytes, utf8.Length);
                clueBytes.Write(utf8);
            }
            WriteNumber(wordBytes, place + 1);
        }
        int wordArea = HeaderSize + 4 * blocks;
        int clueArea = wordArea + (int)wordBytes.Length;
        var file = new byte[clueArea + clueBytes.Length];
        Magic.CopyTo(file);
        void Put(int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at, 4), v);
        Put(4, Version);
        Put(8, (uint)sorted.Count);
        Put(12, (uint)blocks);
        Put(16, (uint)wordArea);
        Put(20, (uint)clueArea);
        Put(24, (uint)file.Length);
        for (int b = 0; b < blocks; b++) Put(HeaderSize + 4 * b, (uint)starts[b]);
        wordBytes.ToArray().CopyTo(file, wordArea);
        clueBytes.ToArray().CopyTo(file, clueArea);
        return file;
    }

    private static void WriteNumber(Stream s, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            s.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        s.WriteByte((byte)v);
    }
}
