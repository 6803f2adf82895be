using System.Runtime.InteropServices;

namespace Slatewise.Desktop.Art;

/// <summary>
/// The file of the Mesa driver a window on this machine would load, searched for as Mesa's loader
/// searches: the folders in LIBGL_DRIVERS_PATH (or the older LIBGL_DRIVERS_DIR) when set, else the
/// system's driver folder. Mesa's drivers (llvmpipe, iris, radeonsi, ...) are one library, under each
/// driver's name or behind a small file per driver, so the software renderer's file leads to it
/// whichever driver the display needs. None where another GL is likely to be the one in use: NVIDIA's
/// kernel driver is running, the player chose another GL vendor, or rendering is indirect (the
/// driver then runs in the display server, not in the game).
/// </summary>
public static class MesaDriverPath
{
    public const string FileName = "swrast_dri.so";
    public const string NvidiaDriverFile = "/proc/driver/nvidia/version";

    /// <summary>
    /// The driver's path, or null; <paramref name="environment"/> and <paramref name="fileExists"/> ask the system.
    /// </summary>
    public static string? Find(Func<string, string?> environment, Func<string, bool> fileExists,
        Architecture architecture)
    {
        if (fileExists(NvidiaDriverFile)) return null;
        var vendor = environment("__GLX_VENDOR_LIBRARY_NAME");
        if (!string.IsNullOrEmpty(vendor) && vendor != "mesa") return null;
        if (IsTrue(environment("LIBGL_ALWAYS_INDIRECT"))) return null;

        var search = environment("LIBGL_DRIVERS_PATH");
        if (string.IsNullOrEmpty(search)) search = environment("LIBGL_DRIVERS_DIR");
        var folders = string.IsNullOrEmpty(search)
            ? DefaultFolders(architecture)
            : search.Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var folder in folders)
        {
            // only a folder named in full: a relative one would mean wherever the game was started from
            if (!Path.IsPathFullyQualified(folder)) continue;
            var path = Path.Combine(folder, FileName);
            if (fileExists(path)) return path;
        }
        return null;
    }

    /// <summary>
    /// Where distributions put the drivers: multiarch (Debian, Ubuntu), lib64 (Fedora, openSUSE), lib, local (BSD).
    /// </summary>
    private static string[] DefaultFolders(Architecture architecture)
    {
        var triplet = architecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            Architecture.Arm => "arm-linux-gnueabihf",
            Architecture.RiscV64 => "riscv64-linux-gnu",
            _ => null,
        };
        var folders = new List<string>(4);
        if (triplet != null) folders.Add("/usr/lib/" + triplet + "/dri");
        folders.Add("/usr/lib64/dri");
        folders.Add("/usr/lib/dri");
        folders.Add("/usr/local/lib/dri");
        return folders.ToArray();
    }

    // as Mesa reads a yes-or-no variable
    private static bool IsTrue(string? value) =>
        value != null && (value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase) ||
                          value.Equals("y", StringComparison.OrdinalIgnoreCase) ||
                          value.Equals("yes", StringComparison.OrdinalIgnoreCase));
}
