using System.Buffers.Binary;
using System.Text;
using Slatewise.Platform;
using Slatewise.Platform.Files;

namespace Slatewise.Desktop.Art;

/// <summary>
/// Everything the window draws with, ready for the graphics card: one atlas holding every sprite and
/// the font's glyphs, the repeating board, both with their mipmap chains, and the tables that say
/// where each piece lies. Painting and rasterising it takes a while, so it is made on a machine's
/// first start and kept in the cache folder; later starts read one file. The file carries a key (what
/// it was made from) and a checksum, so a stale, foreign or damaged file is simply made afresh.
/// </summary>
public sealed class ArtPack : IDisposable
{
    private const int FormatVersion = 3;
    private static readonly byte[] Magic = "SLWART\0\0"u8.ToArray();
    private const int KeyLength = 16;
    private const int HeaderLength = 8 + 4 + KeyLength + 4;
    private const int SumLength = 16; // the checksum of everything before it

    public ArtPack(PixelBlock atlas, PixelBlock board)
    {
        Atlas = atlas;
        Board = board;
    }

    public PixelBlock Atlas { get; }
    public PixelBlock Board { get; }
    public List<PackedSprite> Sprites { get; } = new();
    public List<PackedGlyph> Glyphs { get; } = new();
    /// <summary>The size the glyphs were rasterised at, and the clear border around each.</summary>
    public int FontBaseSize { get; set; }
    public int GlyphPadding { get; set; }
    /// <summary>A white block for plain shapes, so they draw from the same texture.</summary>
    public PackRect White { get; set; }

    /// <summary>A key for what the art is made from (the code that paints it, the font file, ...).</summary>
    public static byte[] Key(IEnumerable<byte[]> parts)
    {
        var hash = new PackHash();
        hash.Append(BitConverter.GetBytes(FormatVersion));
        foreach (var p in parts) hash.Append(p);
        return hash.Finish();
    }

    /// <summary>
    /// Writes the pack beside its final place, then renames it there: a crash never leaves half a file.
    /// </summary>
    public void Save(string path, byte[] key)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // a fresh random name, created exclusively: a link planted beside the pack is never written through
        var tmp = SafeFile.TemporaryNameFor(path);
        try
        {
            var meta = WriteMeta();
            var header = new byte[HeaderLength];
            Magic.CopyTo(header, 0);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
            key.AsSpan(0, KeyLength).CopyTo(header.AsSpan(12));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12 + KeyLength), meta.Length);
            var check = new PackHash();
            using (var f = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                void Put(ReadOnlySpan<byte> bytes) { check.Append(bytes); f.Write(bytes); }
                Put(header);
                Put(meta);
                Put(Atlas.All);
                Put(Board.All);
                f.Write(check.Finish());
                f.Flush(flushToDisk: true); // on the disk before the rename makes it the pack
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// The pack in the file, or null when there is none, or it was made from something else, or it is damaged.
    /// <para>The pixels are not copied: the pack's blocks are the file itself, mapped into memory (privately:
    /// a write to them would never reach the file) until the pack is disposed. Reading 14 MB into fresh
    /// memory beside the window's opening slowed that opening down by several milliseconds.</para>
    /// </summary>
    public static ArtPack? Load(string path, byte[] key)
    {
        // only a plain file of ours: a pipe or a device there would hold up the start
        if (SafeFile.KindOf(path, followLinks: false, out _) != FileKind.Regular) return null;
        FileStream f;
        try { f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        using (f)
        {
            MappedPixels? mapped = null;
            ArtPack? pack = null;
            try
            {
                long length = f.Length;
                if (length < HeaderLength + SumLength) return null;
                var header = new byte[HeaderLength];
                f.ReadExactly(header);
                if (!header.AsSpan(0, 8).SequenceEqual(Magic) ||
                    BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != FormatVersion ||
                    !header.AsSpan(12, KeyLength).SequenceEqual(key.AsSpan(0, KeyLength)))
                    return null;
                int metaLength = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12 + KeyLength));
                if (metaLength <= 0 || metaLength > length - HeaderLength - SumLength) return null;
                var meta = new byte[metaLength];
                f.ReadExactly(meta);
                if (ReadSizes(meta) is not var (aw, ah, bw, bh)) return null;
                long atlasLength = PixelBlock.ChainLength(aw, ah), boardLength = PixelBlock.ChainLength(bw, bh);
                if (HeaderLength + metaLength + atlasLength + boardLength + SumLength != length) return null;
                mapped = MappedPixels.Open(f, length);
                long atlasAt = HeaderLength + metaLength, boardAt = atlasAt + atlasLength;
                pack = new ArtPack(mapped.Block(atlasAt, aw, ah), mapped.Block(boardAt, bw, bh)) { mapping = mapped };
                mapped = null; // the pack has it now
                if (!ReadTables(pack, meta)) return Discard(pack);
                var check = new PackHash();
                check.Append(header);
                check.Append(meta);
                check.Append(pack.Atlas.All);
                check.Append(pack.Board.All);
                Span<byte> expected = stackalloc byte[SumLength];
                f.Position = length - SumLength;
                f.ReadExactly(expected);
                return check.Finish().AsSpan().SequenceEqual(expected) ? pack : Discard(pack);
            }
            catch (Exception e) when (e is IOException or ArgumentException or FormatException
                                          or UnauthorizedAccessException)
            {
                if (pack != null) Discard(pack);
                mapped?.Dispose();
                return null;
            }
        }

        static ArtPack? Discard(ArtPack pack)
        {
            pack.Dispose();
            return null;
        }
    }

    private MappedPixels? mapping;

    private byte[] WriteMeta()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Atlas.Width); w.Write(Atlas.Height);
            w.Write(Board.Width); w.Write(Board.Height);
            w.Write(FontBaseSize); w.Write(GlyphPadding);
            Rect(w, White);
            w.Write(Glyphs.Count);
            foreach (var g in Glyphs)
            {
                w.Write(g.Codepoint);
                Rect(w, g.Place);
                w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.Advance);
            }
            w.Write(Sprites.Count);
            foreach (var s in Sprites)
            {
                w.Write(s.Name);
                w.Write(s.Width); w.Write(s.Height); w.Write(s.Slice); w.Write(s.Corner);
                w.Write(s.Backdrop.R); w.Write(s.Backdrop.G); w.Write(s.Backdrop.B); w.Write(s.Backdrop.A);
                Rect(w, s.Place);
            }
        }
        return ms.ToArray();
    }

    /// <summary>The atlas's and the board's sizes at the start of the tables, or null when they cannot be.</summary>
    private static (int, int, int, int)? ReadSizes(byte[] meta)
    {
        if (meta.Length < 16) return null;
        int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(meta.AsSpan(at));
        int aw = Int(0), ah = Int(4), bw = Int(8), bh = Int(12);
        return Side(aw) && Side(ah) && Side(bw) && Side(bh) ? (aw, ah, bw, bh) : null;

        static bool Side(int n) => n >= 1 && n <= PixelBlock.MaxSide;
    }

    /// <summary>Reads the rest of the tables (after the sizes) into the pack; false when they are damaged.</summary>
    private static bool ReadTables(ArtPack pack, byte[] meta)
    {
        using var r = new BinaryReader(new MemoryStream(meta), Encoding.UTF8);
        r.BaseStream.Position = 16;
        try
        {
            pack.FontBaseSize = r.ReadInt32();
            pack.GlyphPadding = r.ReadInt32();
            pack.White = ReadRect(r);
            int glyphs = r.ReadInt32();
            if (glyphs < 0 || glyphs > 0x10000) return false;
            for (int i = 0; i < glyphs; i++)
                pack.Glyphs.Add(new PackedGlyph(r.ReadInt32(), ReadRect(r),
                    r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            int sprites = r.ReadInt32();
            if (sprites < 0 || sprites > 0x10000) return false;
            for (int i = 0; i < sprites; i++)
                pack.Sprites.Add(new PackedSprite(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    r.ReadSingle(), new Rgba(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
                    ReadRect(r)));
            return r.BaseStream.Position == meta.Length;
        }
        catch (EndOfStreamException) { return false; }
    }

    private static void Rect(BinaryWriter w, PackRect r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }
    private static PackRect ReadRect(BinaryReader r) =>
        new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    public void Dispose()
    {
        Atlas.Dispose();
        Board.Dispose();
        mapping?.Dispose();
        mapping = null;
    }
}
