using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Loads the graphics driver on another thread while the game reads its options, its data folder and
/// its settings, so that opening the window finds the driver already in the process. Loading a
/// driver (a software renderer brings a whole compiler with it) is a good part of a window's
/// opening, and the window cannot open before the settings say where. The warm-up asks the display
/// which OpenGL extensions it has on a connection of its own; that is what makes the GL library load
/// the driver this display uses, whichever it is. Its connection is kept until the process ends:
/// closing it would unload the driver, and a driver with a compiler in it does not always survive
/// being loaded again in the same process (as the window that says why the game cannot start does).
/// </summary>
internal static unsafe class GraphicsWarmUp
{
    private static bool started;

    /// <summary>Starts the warm-up, once a process; nothing where there is no X display.</summary>
    public static void Start()
    {
        if (started || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!X11Library.TryExport("XInitThreads", out var initThreads) ||
            !X11Library.TryExport("XOpenDisplay", out var open) ||
            !X11Library.TryExport("XDefaultScreen", out var defaultScreen))
            return;
        // Two threads talk to X from here on; the window's library asks for the same locking when it starts.
        ((delegate* unmanaged<int>)initThreads)();
        started = true;
        Task.Run(() => Connect(open, defaultScreen));
    }

    // the connection is left open on purpose (see above)
    private static void Connect(IntPtr open, IntPtr defaultScreen)
    {
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return;
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl) &&
            NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions))
        {
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            ((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen);
        }
    }
}
