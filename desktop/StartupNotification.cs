using System.Text;

namespace Slatewise.Desktop;

/// <summary>
/// Completes the desktop's startup notification once the first frame is on screen. A launcher that
/// starts the game with DESKTOP_STARTUP_ID shows a busy pointer (and a spinning entry) until it hears
/// "remove" for that id: the freedesktop.org startup-notification protocol, a text sent to the root
/// window in 20-byte X client messages. The window library does not do it, so the game does.
/// </summary>
internal static unsafe class StartupNotification
{
    private const string Variable = "DESKTOP_STARTUP_ID";
    private const long PropertyChangeMask = 1L << 22;
    private const int ClientMessage = 33;
    private static bool done;

    /// <summary>Called after the first frame is drawn; sends the "remove" message off the frame path.</summary>
    public static void FirstFrameDrawn()
    {
        if (done) return;
        done = true;
        var id = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(id) || !OperatingSystem.IsLinux()) return;
        // not handed on to a program the game starts (the browser would take the id for its own)
        Environment.SetEnvironmentVariable(Variable, null);
        Task.Run(() => Send(RemoveMessage(id)));
    }

    /// <summary>The protocol's message; a value with a space, quote or backslash is quoted.</summary>
    internal static string RemoveMessage(string id)
    {
        if (id.IndexOfAny(new[] { ' ', '"', '\\' }) < 0) return "remove: ID=" + id;
        return "remove: ID=\"" + id.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
    }

    private static void Send(string message)
    {
        if (!X11Library.TryExport("XOpenDisplay", out var open) || !X11Library.TryExport("XCloseDisplay", out var close)
            || !X11Library.TryExport("XDefaultScreen", out var defaultScreen)
            || !X11Library.TryExport("XRootWindow", out var rootWindow)
            || !X11Library.TryExport("XInternAtom", out var internAtom)
            || !X11Library.TryExport("XCreateSimpleWindow", out var createWindow)
            || !X11Library.TryExport("XDestroyWindow", out var destroyWindow)
            || !X11Library.TryExport("XSendEvent", out var sendEvent)
            || !X11Library.TryExport("XFlush", out var flush))
            return;
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return;
        try
        {
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            var root = ((delegate* unmanaged<IntPtr, int, nint>)rootWindow)(display, screen);
            // the messages name a window of the sender's: a small one of its own, never shown
            var window = ((delegate* unmanaged<IntPtr, nint, int, int, uint, uint, uint, nuint, nuint, nint>)
                createWindow)(display, root, -100, -100, 1, 1, 0, 0, 0);
            var intern = (delegate* unmanaged<IntPtr, byte*, int, nint>)internAtom;
            nint begin, more;
            fixed (byte* b = "_NET_STARTUP_INFO_BEGIN\0"u8) begin = intern(display, b, 0);
            fixed (byte* m = "_NET_STARTUP_INFO\0"u8) more = intern(display, m, 0);
            var text = Encoding.UTF8.GetBytes(message + "\0");
            var e = stackalloc long[24]; // an XEvent, as an XClientMessageEvent on a 64-bit system
            for (int at = 0; at < text.Length; at += 20)
            {
                new Span<long>(e, 24).Clear();
                e[0] = ClientMessage;
                e[2] = 1; // send_event
                e[3] = display;
                e[4] = window;
                e[5] = at == 0 ? begin : more;
                e[6] = 8; // format: bytes
                text.AsSpan(at, Math.Min(20, text.Length - at)).CopyTo(new Span<byte>(e + 7, 20));
                ((delegate* unmanaged<IntPtr, nint, int, long, long*, int>)sendEvent)(
                    display, root, 0, PropertyChangeMask, e);
            }
            ((delegate* unmanaged<IntPtr, nint, int>)destroyWindow)(display, window);
            ((delegate* unmanaged<IntPtr, int>)flush)(display);
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, int>)close)(display);
        }
    }
}
