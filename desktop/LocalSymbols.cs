using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Addresses of functions a loaded shared library has but does not export, read from the symbol table of its
/// file (64-bit little-endian ELF, not stripped), or else from the list a release keeps beside the file it
/// stripped (<c>LIBRARY.functions</c>: "size BYTES", then "NAME HEX" a line). The window library carries its
/// windowing code inside and exports only its own functions; the event callbacks of that code are reached this way.
/// </summary>
internal static unsafe class LocalSymbols
{
    private const int SymbolTableType = 2, FunctionType = 2, SymbolSize = 24, SectionSize = 64;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library that holds the exported function at
    /// <paramref name="exported"/> (named <paramref name="exportedName"/>), or null when the library's file
    /// cannot be read, is not such an ELF file, lacks one of the names or does not match what is loaded.
    /// </summary>
    public static IntPtr[]? Find(IntPtr exported, string exportedName, params string[] names)
    {
        var path = FileOf(exported);
        if (path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var wanted = names.Append(exportedName).ToArray();
        var values = Values(file, wanted) ?? KeptValues(path + ".functions", file.Length, wanted);
        if (values == null) return null;
        // the exported function shows where the file was loaded; a mismatch means another file
        long load = exported - values[^1];
        if ((load & 0xFFF) != 0) return null;
        var found = new IntPtr[names.Length];
        for (int i = 0; i < names.Length; i++) found[i] = (IntPtr)(load + values[i]);
        return found;
    }

    /// <summary>The file of the loaded library that holds <paramref name="address"/> (through dladdr).</summary>
    private static string? FileOf(IntPtr address)
    {
        var dladdr = NativeExport.Find("dladdr", "libc.so.6", "libdl.so.2");
        if (dladdr == IntPtr.Zero) return null;
        var info = stackalloc IntPtr[4]; // file name, base, symbol name, symbol address
        if (((delegate* unmanaged<IntPtr, IntPtr*, int>)dladdr)(address, info) == 0 || info[0] == IntPtr.Zero)
            return null;
        return Marshal.PtrToStringUTF8(info[0]);
    }

    /// <summary>The values of the named functions in the file's symbol table, in order, or null.</summary>
    internal static long[]? Values(ReadOnlySpan<byte> file, string[] names)
    {
        // ELF magic, 64-bit, little-endian
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' ||
            file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return null;
        long sections = BinaryPrimitives.ReadInt64LittleEndian(file[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        var values = new long[names.Length];
        int missing = names.Length;
        Array.Fill(values, -1);
        for (int s = 0; s < count; s++)
        {
            var header = Slice(file, sections + (long)s * SectionSize, SectionSize);
            if (header.IsEmpty) return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = Slice(file, BinaryPrimitives.ReadInt64LittleEndian(header[24..]),
                BinaryPrimitives.ReadInt64LittleEndian(header[32..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var linked = Slice(file, sections + (long)link * SectionSize, SectionSize);
            if (symbols.IsEmpty || linked.IsEmpty) return null;
            var strings = Slice(file, BinaryPrimitives.ReadInt64LittleEndian(linked[24..]),
                BinaryPrimitives.ReadInt64LittleEndian(linked[32..]));
            if (strings.IsEmpty) return null;
            for (int at = 0; at + SymbolSize <= symbols.Length && missing > 0; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                long value = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if ((uint)nameAt >= (uint)strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                var name = rest[..end];
                for (int i = 0; i < names.Length; i++)
                {
                    if (values[i] >= 0 || !NameIs(name, names[i])) continue;
                    values[i] = value;
                    missing--;
                }
            }
        }
        return missing == 0 ? values : null;
    }

    /// <summary>
    /// The values of the named functions in the list kept beside a stripped library, in order, or null when
    /// there is none, it lacks a name or it was made for a file of another size.
    /// </summary>
    internal static long[]? KeptValues(string listPath, long librarySize, string[] names)
    {
        string[] lines;
        try
        {
            var info = new FileInfo(listPath);
            if (!info.Exists || info.Length > 4096) return null;
            lines = File.ReadAllLines(listPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (lines.Length == 0 || lines[0] != "size " + librarySize.ToString(CultureInfo.InvariantCulture))
            return null;
        var values = new long[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var line = lines.Skip(1).FirstOrDefault(l => l.StartsWith(names[i] + " ", StringComparison.Ordinal));
            if (line == null || !long.TryParse(line.AsSpan(names[i].Length + 1), NumberStyles.AllowHexSpecifier,
                    CultureInfo.InvariantCulture, out values[i]) || values[i] <= 0)
                return null;
        }
        return values;
    }

    private static bool NameIs(ReadOnlySpan<byte> name, string wanted)
    {
        if (name.Length != wanted.Length) return false;
        for (int i = 0; i < name.Length; i++)
            if (name[i] != wanted[i]) return false;
        return true;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long offset, long length) =>
        offset < 0 || length < 0 || offset > file.Length || length > file.Length - offset
            ? ReadOnlySpan<byte>.Empty
            : file.Slice((int)offset, (int)length);
}
