using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;

namespace Slatewise.Platform.Files;

/// <summary>
/// The user's base folders as the XDG base-directory rules give them: $XDG_DATA_HOME, $XDG_CONFIG_HOME,
/// $XDG_STATE_HOME and $XDG_CACHE_HOME, each ignored when empty or relative, else ~/.local/share,
/// ~/.config, ~/.local/state and ~/.cache; with the program's own folder (named by the caller) inside.
/// A value whose bytes are not UTF-8 names that folder all the same: .NET can only say such a name as
/// text with replacement characters, so the folder is reached through a handle held open for the run
/// (/proc/self/fd/N), never through a sibling whose name was changed.
/// </summary>
public static class BaseDirectories
{
    public static string DataHome(string program) => Path.Combine(Base("XDG_DATA_HOME", ".local/share"), program);
    public static string ConfigHome(string program) => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), program);
    public static string StateHome(string program) => Path.Combine(Base("XDG_STATE_HOME", ".local/state"), program);
    public static string CacheHome(string program) => Path.Combine(Base("XDG_CACHE_HOME", ".cache"), program);

    /// <summary>The base folder a variable names, else the default under the home folder.</summary>
    public static string Base(string variable, string underHome) => Base(variable, underHome, Home());

    /// <summary>The base folder a variable names, else the default under the given home folder.</summary>
    public static string Base(string variable, string underHome, string home)
    {
        var value = Variable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, underHome);
    }

    private static string Home()
    {
        var home = Variable("HOME");
        return !string.IsNullOrEmpty(home) && Path.IsPathRooted(home)
            ? home
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    private static readonly ConcurrentDictionary<string, string> Reached = new(StringComparer.Ordinal);

    /// <summary>A variable's value as a path the file functions reach, or null when it is not set.</summary>
    private static string? Variable(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        // a value decoded without loss, or one the run set itself, is used as it is
        if (value == null || !value.Contains('\uFFFD') || !OperatingSystem.IsLinux()) return value;
        var raw = RawValue(name);
        if (raw == null || raw.Length == 0 || raw[0] != (byte)'/' || IsUtf8(raw) || Decode(raw) != value) return value;
        return Reached.GetOrAdd(name, _ => Reach(raw) ?? value);
    }

    private static bool IsUtf8(byte[] bytes)
    {
        try { _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); return true; }
        catch (DecoderFallbackException) { return false; }
    }

    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>The bytes of a variable as the process was given them.</summary>
    private static byte[]? RawValue(string name)
    {
        IntPtr p = getenv(name);
        if (p == IntPtr.Zero) return null;
        var bytes = new List<byte>();
        for (int i = 0; Marshal.ReadByte(p, i) is var b && b != 0; i++) bytes.Add(b);
        return bytes.ToArray();
    }

    /// <summary>
    /// Makes the folder (and its parents, private to the user as the rules ask) and opens it for the run;
    /// null when that cannot be done (the caller's message then names the folder as best it can).
    /// </summary>
    private static string? Reach(byte[] path)
    {
        for (int i = 1; i <= path.Length; i++)
        {
            if (i < path.Length && path[i] != (byte)'/') continue;
            var part = new byte[i + 1];
            path.AsSpan(0, i).CopyTo(part);
            mkdir(part, 0x1C0); // 0700; an existing folder is fine, and any other failure shows in open below
        }
        var whole = new byte[path.Length + 1];
        path.CopyTo(whole, 0);
        int fd = open(whole, OpenPath | OpenDirectory | OpenCloseOnExec);
        return fd < 0 ? null : $"/proc/self/fd/{fd}";
    }

    private const string HeldPrefix = "/proc/self/fd/";

    /// <summary>
    /// The bytes the system knows a path by, ending in a zero byte, for native code that opens files
    /// itself and will not follow a link (SQLite): a folder reached through a held handle is named by
    /// its own bytes.
    /// </summary>
    public static byte[] SystemBytes(string path)
    {
        var utf8 = Encoding.UTF8.GetBytes(path + "\0");
        if (!path.StartsWith(HeldPrefix, StringComparison.Ordinal) || !OperatingSystem.IsLinux()) return utf8;
        int slash = path.IndexOf('/', HeldPrefix.Length);
        string handle = slash < 0 ? path : path[..slash];
        var target = new byte[4096];
        long n = readlink(Encoding.UTF8.GetBytes(handle + "\0"), target, (nuint)target.Length);
        if (n <= 0 || n >= target.Length) return utf8;
        var rest = slash < 0 ? "\0"u8.ToArray() : Encoding.UTF8.GetBytes(path[slash..] + "\0");
        return target.AsSpan(0, (int)n).ToArray().Concat(rest).ToArray();
    }

    private const int OpenDirectory = 0x10000, OpenCloseOnExec = 0x80000, OpenPath = 0x200000;

    [DllImport("libc")]
    private static extern IntPtr getenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkdir(byte[] path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern long readlink(byte[] path, byte[] buffer, nuint size);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);
}
