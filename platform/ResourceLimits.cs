using System.Globalization;
using System.Runtime.InteropServices;

namespace Slatewise.Platform;

/// <summary>
/// The process's resource limits (ulimit), checked before anything starts: a limit too low for the
/// runtime, the window and the store would otherwise end the run in an abort, an exception from
/// somewhere deep or a signal, with nothing said. A file size limit is made an error of the write
/// (EFBIG) instead of a signal that kills the process before what could not be saved is said.
/// </summary>
public static class ResourceLimits
{
    private const int FileSize = 1, OpenFiles = 7, AddressSpace = 9; // RLIMIT_FSIZE, RLIMIT_NOFILE, RLIMIT_AS
    private const int FileSizeSignal = 25; // SIGXFSZ
    private const ulong Unlimited = ulong.MaxValue;

    [StructLayout(LayoutKind.Sequential)]
    private struct Limit
    {
        public ulong Soft, Hard;
    }

    /// <summary>
    /// Why the run cannot go on under the current limits, in one line, or null. The soft limit on open
    /// files is raised to the hard one first, as the .NET runtime itself does.
    /// </summary>
    public static string? Problem(long openFiles, long addressSpaceMiB, long fileSizeMiB)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (getrlimit(OpenFiles, out var files) == 0 && files.Soft < (ulong)openFiles)
        {
            if (files.Hard > files.Soft)
            {
                var raised = new Limit { Soft = Math.Min(files.Hard, (ulong)openFiles * 4), Hard = files.Hard };
                if (setrlimit(OpenFiles, ref raised) == 0) files = raised;
            }
            if (files.Soft < (ulong)openFiles)
                return $"the limit on open files (ulimit -n) is {files.Soft}; the game needs at least {openFiles}";
        }
        if (getrlimit(AddressSpace, out var memory) == 0 && memory.Soft < (ulong)addressSpaceMiB << 20)
        {
            return $"the limit on virtual memory (ulimit -v) is {Size(memory.Soft)}; "
                + $"the game needs at least {addressSpaceMiB} MiB or no limit";
        }
        if (getrlimit(FileSize, out var size) == 0 && size.Soft < (ulong)fileSizeMiB << 20)
        {
            return $"the limit on file size (ulimit -f) is {Size(size.Soft)}; "
                + $"the game needs at least {fileSizeMiB} MiB or no limit";
        }
        return null;
    }

    /// <summary>Writes past the file size limit fail with an error the game reports, not a signal.</summary>
    public static void IgnoreFileSizeSignal()
    {
        if (OperatingSystem.IsLinux()) signal(FileSizeSignal, (IntPtr)1); // SIG_IGN
    }

    private static string Size(ulong bytes) => bytes == Unlimited ? "unlimited"
        : bytes >= 1 << 20 ? (bytes >> 20).ToString(CultureInfo.InvariantCulture) + " MiB"
        : (bytes >> 10).ToString(CultureInfo.InvariantCulture) + " KiB";

    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out Limit limit);

    [DllImport("libc", SetLastError = true)]
    private static extern int setrlimit(int resource, ref Limit limit);

    [DllImport("libc")]
    private static extern IntPtr signal(int number, IntPtr handler);
}
