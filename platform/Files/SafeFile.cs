using System.Runtime.InteropServices;
using System.Text;

namespace Slatewise.Platform.Files;

/// <summary>
/// File reads and writes that outside files cannot turn against the game: a named pipe, a device or a
/// huge file is refused before it is read, and every file the game writes is made under a fresh random
/// name (created exclusively, so a link planted there is never followed), forced to the disk and then
/// renamed into place (a rename replaces a link instead of writing through it).
/// </summary>
public static class SafeFile
{
    /// <summary>The most a settings or level file may hold.</summary>
    public const long SmallFileLimit = 1024 * 1024;

    /// <summary>The kind of file at path; with followLinks false a symbolic link is reported as one.</summary>
    public static FileKind KindOf(string path, bool followLinks, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buf = new byte[256];
                // statx: one layout on every Linux architecture
                int rc = statx(AtCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buf);
                if (rc != 0) return FileKind.Missing;
                uint mode = BitConverter.ToUInt16(buf, 28);
                size = BitConverter.ToInt64(buf, 40);
                return (mode & 0xF000) switch
                {
                    0x8000 => FileKind.Regular,
                    0x4000 => FileKind.Directory,
                    0xA000 => FileKind.Link,
                    0x1000 => FileKind.Pipe,
                    0x2000 or 0x6000 => FileKind.Device,
                    0xC000 => FileKind.Socket,
                    _ => FileKind.Other,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // an old C library: fall back to what .NET can tell
            }
        }
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!info.Exists) return FileKind.Missing;
        size = info.Length;
        return FileKind.Regular;
    }

    /// <summary>Words for a kind that is not a regular file ("a named pipe").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    /// <summary>
    /// Reads a small text file (UTF-8) when it is a regular file of at most limit bytes, following links;
    /// otherwise says why not in words that name no path. Reads never block on a pipe or run on without end.
    /// </summary>
    public static (string? text, string? problem) ReadSmallText(string path, long limit = SmallFileLimit)
    {
        var kind = KindOf(path, followLinks: true, out long size);
        if (kind == FileKind.Missing) return (null, "does not exist");
        if (kind != FileKind.Regular) return (null, "is not a regular file (it is " + Describe(kind) + ")");
        if (size > limit) return (null, $"is larger than {LimitText(limit)}");
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1,
                FileOptions.SequentialScan);
            // the file may have changed since it was looked at: never read past the limit
            var bytes = new byte[(int)Math.Min(limit + 1, Math.Max(size, 0) + 4096)];
            int total = 0;
            while (true)
            {
                if (total == bytes.Length)
                {
                    if (bytes.Length > limit) return (null, $"is larger than {LimitText(limit)}");
                    Array.Resize(ref bytes, (int)Math.Min(limit + 1, bytes.Length * 2L));
                }
                int n = fs.Read(bytes, total, bytes.Length - total);
                if (n == 0) break;
                total += n;
            }
            return (new UTF8Encoding(false).GetString(bytes, 0, total).TrimStart('\uFEFF'), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, "cannot be read: " + e.Message);
        }
    }

    private static string LimitText(long limit) =>
        limit % (1024 * 1024) == 0 ? $"{limit / (1024 * 1024)} MiB" : $"{limit} bytes";

    /// <summary>A fresh name beside path, for a file to be renamed over it: ".name.1a2b3c4d5e6f7a8b.tmp".</summary>
    public static string TemporaryNameFor(string path)
    {
        var dir = Path.GetDirectoryName(path) ?? ".";
        return Path.Combine(dir, "." + Path.GetFileName(path) + "." + RandomSuffix() + ".tmp");
    }

    /// <summary>
    /// Sixteen random hex digits for a fresh file name. Exclusive creation is what keeps a planted link
    /// from being followed, so the name need not be unguessable, and the crypto library (tens of
    /// milliseconds to load, before the window opens) stays unloaded.
    /// </summary>
    public static string RandomSuffix() =>
        Random.Shared.NextInt64().ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Creates a new file that did not exist (a link there is an error, never followed).</summary>
    public static FileStream CreateNew(string path, FileOptions options = FileOptions.None) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, 4096, options);

    /// <summary>
    /// Writes the bytes to a new file under a random name beside path, forces them to the disk and renames
    /// the file over path. On failure the temporary file is removed and the exception is passed on.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        var tmp = TemporaryNameFor(path);
        try
        {
            using (var fs = CreateNew(tmp))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
    }

    /// <summary>
    /// Writes the text (UTF-8, no byte-order mark) as <see cref="WriteAtomically(string, ReadOnlySpan{byte})"/>.
    /// </summary>
    public static void WriteAtomically(string path, string text) =>
        WriteAtomically(path, new UTF8Encoding(false).GetBytes(text));

    /// <summary>
    /// Opens path for writing as a new, empty file of the game's own: made under a random name and renamed
    /// over whatever was there (a link is replaced, its target left alone). The caller writes through the stream.
    /// </summary>
    public static FileStream CreateReplacing(string path)
    {
        var tmp = TemporaryNameFor(path);
        var fs = CreateNew(tmp);
        try
        {
            File.Move(tmp, path, overwrite: true);
            return fs;
        }
        catch
        {
            fs.Dispose();
            TryDelete(tmp);
            throw;
        }
    }

    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private const int AtCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1, StatxSize = 0x200;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask,
        byte[] buf);
}
