using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Loads the graphics driver on another thread while the game reads its options, its data folder and
/// its settings, so that opening the window finds the driver already in the process. Loading a
/// driver (a software renderer brings a whole compiler with it) is a good part of a window's
/// opening, and the window cannot open before the settings say where. The warm-up asks the display
/// which OpenGL extensions it has on a connection of its own; that is what makes the GL library load
/// the driver this display uses, whichever it is. Its connection is kept until the game ends, so the
/// driver is never unloaded and loaded again.
/// </summary>
internal sealed unsafe class GraphicsWarmUp : IDisposable
{
    private readonly Task<IntPtr> connecting;
    private delegate* unmanaged<IntPtr, int> closeDisplay;

    private GraphicsWarmUp(Task<IntPtr> connecting) => this.connecting = connecting;

    /// <summary>Starts the warm-up, or returns null where there is no X display to warm up for.</summary>
    public static GraphicsWarmUp? Start()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!X11Library.TryExport("XInitThreads", out var initThreads) || !X11Library.TryExport("XOpenDisplay", out var open) ||
            !X11Library.TryExport("XCloseDisplay", out var close) || !X11Library.TryExport("XDefaultScreen", out var defaultScreen))
            return null;
        // Two threads talk to X from here on; the window's library asks for the same locking when it starts.
        ((delegate* unmanaged<int>)initThreads)();
        var warmUp = new GraphicsWarmUp(Task.Run(() => Connect(open, defaultScreen)));
        warmUp.closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
        return warmUp;
    }

    private static IntPtr Connect(IntPtr open, IntPtr defaultScreen)
    {
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return IntPtr.Zero;
        if (NativeLibrary.TryLoad("libGL.so.1", out var gl) &&
            NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions))
        {
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            ((delegate* unmanaged<IntPtr, int, IntPtr>)queryExtensions)(display, screen);
        }
        return display;
    }

    public void Dispose()
    {
        // a warm-up still running at the end (a game that failed early) is let finish first
        if (!connecting.Wait(TimeSpan.FromSeconds(5))) return;
        var display = connecting.Result;
        if (display != IntPtr.Zero) closeDisplay(display);
    }
}
