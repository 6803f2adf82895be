using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Xlib and the functions the game calls in it, looked up once for the whole run. The dynamic loader
/// makes every lookup wait while another thread loads a library (the graphics driver's warm-up), so
/// the functions the display probe needs are looked up before that starts.
/// Xlib stays loaded: the window opens it again, and unloading it between the two is asking for
/// trouble from anything it registered while a display was open.
/// </summary>
internal static class X11Library
{
    /// <summary>Every Xlib function the warm-up and the display probe call.</summary>
    public static readonly string[] Used =
    {
        "XInitThreads", "XOpenDisplay", "XCloseDisplay", "XDefaultScreen", "XDisplayWidth", "XDisplayHeight",
        "XRootWindow", "XInternAtom", "XGetWindowProperty", "XFree", "XResourceManagerString",
        "XQueryExtension", "XSetErrorHandler", "XSync",
    };

    private static readonly object Gate = new();
    private static readonly Dictionary<string, IntPtr> Found = new(StringComparer.Ordinal);
    private static IntPtr handle;
    private static bool loaded;

    /// <summary>The address of an Xlib function, or false when Xlib or the function is missing.</summary>
    public static bool TryExport(string name, out IntPtr address)
    {
        lock (Gate)
        {
            if (!loaded)
            {
                loaded = true;
                if (NativeLibrary.TryLoad("libX11.so.6", out handle))
                    foreach (var f in Used)
                        if (NativeLibrary.TryGetExport(handle, f, out var a)) Found[f] = a;
            }
            if (Found.TryGetValue(name, out address)) return true;
            return handle != IntPtr.Zero && NativeLibrary.TryGetExport(handle, name, out address);
        }
    }
}
