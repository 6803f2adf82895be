using System.Runtime.InteropServices;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>
/// Loads the graphics driver on another thread while the game reads its options, its data folder and
/// its settings, so that opening the window finds the driver already in the process. Loading a
/// driver (a software renderer brings a whole compiler with it) is a good part of a window's
/// opening, and the window cannot open before the settings say where.
/// <para>Where Mesa is the GL, its driver library is loaded directly, with the flags Mesa's own loader
/// uses: the window's opening finds it loaded and does nothing twice. Elsewhere the warm-up asks the
/// display which OpenGL extensions it has on a connection of its own, which makes the GL library
/// load the driver this display uses, whichever it is, at the price of setting up that connection's
/// screen as well (about 13 ms on llvmpipe, beside the window's own). That connection is kept until
/// the process ends: closing it would unload the driver, and a driver with a compiler in it does not
/// always survive being loaded again in the same process (as the window that says why the game
/// cannot start does). Neither is ever unloaded.</para>
/// </summary>
internal static unsafe class GraphicsWarmUp
{
    private const int LoadNow = 2; // RTLD_NOW; Mesa's loader adds RTLD_GLOBAL when it opens the driver itself
    private static bool started;

    /// <summary>Starts the warm-up, once a process; nothing where there is no X display.</summary>
    public static void Start()
    {
        if (started || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        // also looks up the display probe's functions, before a library load makes every lookup wait
        if (!X11Library.TryExport("XInitThreads", out var initThreads) ||
            !X11Library.TryExport("XOpenDisplay", out var open) ||
            !X11Library.TryExport("XDefaultScreen", out var defaultScreen))
            return;
        // Two threads may talk to X from here on; the window's library asks for the same locking when it starts.
        ((delegate* unmanaged<int>)initThreads)();
        started = true;
        var mesa = MesaDriverPath.Find(Environment.GetEnvironmentVariable, File.Exists,
            RuntimeInformation.ProcessArchitecture);
        // dlopen is in the C library itself since glibc 2.34 and on the BSDs, in libdl before
        var dlopen = mesa != null ? NativeExport.Find("dlopen", "libc.so.6", "libc.so.7", "libdl.so.2") : IntPtr.Zero;
        Task.Run(() =>
        {
            if (dlopen == IntPtr.Zero || !Load(dlopen, mesa!)) Connect(open, defaultScreen);
        });
    }

    private static bool Load(IntPtr dlopen, string path)
    {
        var name = Marshal.StringToCoTaskMemUTF8(path);
        try { return ((delegate* unmanaged<IntPtr, int, IntPtr>)dlopen)(name, LoadNow) != IntPtr.Zero; }
        finally { Marshal.FreeCoTaskMem(name); }
    }

    // the connection is left open on purpose (see above)
    private static void Connect(IntPtr open, IntPtr defaultScreen)
    {
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return;
        var queryExtensions = NativeExport.Find("glXQueryExtensionsString", "libGL.so.1");
        if (queryExtensions != IntPtr.Zero)
        {
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            ((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen);
        }
    }
}
