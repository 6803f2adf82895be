using System.Runtime.InteropServices;
using System.Text;

namespace Slatewise.Desktop;

/// <summary>
/// Passes the process's standard error through a filter for a while: lines equal to one of the given
/// texts are dropped, everything else goes on as it came, in order. It is for notes a library prints
/// because of a setting the game made itself (Mesa announces every driver option read from the
/// environment), which would only puzzle a player starting the game from a terminal.
/// </summary>
internal static partial class StandardErrorFilter
{
    private const int StandardError = 2, DuplicateCloseOnExec = 1030, CloseOnExec = 0x80000, Interrupted = 4;

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "pipe2", SetLastError = true)]
    private static unsafe partial int Pipe2(int* fds, int flags);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nint count);

    /// <summary>
    /// Runs <paramref name="run"/> with the lines in <paramref name="dropped"/> (with <paramref name="byPrefix"/>,
    /// the lines that begin with one of them) kept off standard error.
    /// </summary>
    public static unsafe void During(IReadOnlyList<string> dropped, Action run, bool byPrefix = false)
    {
        if (dropped.Count == 0 || !OperatingSystem.IsLinux()) { run(); return; }
        int original = Fcntl(StandardError, DuplicateCloseOnExec, 3);
        if (original < 0) { run(); return; } // no standard error to filter
        int* ends = stackalloc int[2];
        if (Pipe2(ends, CloseOnExec) != 0)
        {
            Close(original);
            run();
            return;
        }
        if (Dup2(ends[1], StandardError) < 0)
        {
            Close(ends[0]);
            Close(ends[1]);
            Close(original);
            run();
            return;
        }
        Close(ends[1]);
        var lines = dropped.Select(d => Encoding.UTF8.GetBytes(d)).ToArray();
        int readEnd = ends[0];
        var copier = new Thread(() => Copy(readEnd, original, lines, byPrefix))
        {
            IsBackground = true,
            Name = "stderr filter",
        };
        copier.Start();
        try
        {
            run();
        }
        finally
        {
            // the pipe's last write end goes with this, so the copier finishes what is left and stops
            Dup2(original, StandardError);
            copier.Join(TimeSpan.FromSeconds(1));
        }
    }

    private static unsafe void Copy(int from, int to, byte[][] dropped, bool byPrefix)
    {
        var buffer = new byte[4096];
        var line = new List<byte>(256);
        try
        {
            while (true)
            {
                nint n;
                fixed (byte* p = buffer) n = Read(from, p, buffer.Length);
                if (n < 0 && Marshal.GetLastPInvokeError() == Interrupted) continue;
                if (n <= 0) break;
                for (int i = 0; i < n; i++)
                {
                    line.Add(buffer[i]);
                    if (buffer[i] != (byte)'\n') continue;
                    if (!IsDropped(line, dropped, byPrefix)) WriteAll(to, line);
                    line.Clear();
                }
            }
            if (line.Count > 0) WriteAll(to, line);
        }
        finally
        {
            Close(from);
            Close(to);
        }
    }

    private static bool IsDropped(List<byte> line, byte[][] dropped, bool byPrefix)
    {
        var text = CollectionsMarshal.AsSpan(line)[..^1]; // without its newline
        foreach (var d in dropped)
            if (byPrefix ? text.StartsWith(d) : text.SequenceEqual(d)) return true;
        return false;
    }

    private static unsafe void WriteAll(int fd, List<byte> bytes)
    {
        var span = CollectionsMarshal.AsSpan(bytes);
        fixed (byte* start = span)
        {
            byte* p = start;
            nint left = span.Length;
            while (left > 0)
            {
                nint n = Write(fd, p, left);
                if (n < 0 && Marshal.GetLastPInvokeError() == Interrupted) continue;
                if (n <= 0) return; // standard error went away: nothing more can be said there
                p += n;
                left -= n;
            }
        }
    }
}
