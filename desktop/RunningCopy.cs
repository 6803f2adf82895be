/*
 * Looks up the Xlib entry points at run time, opens its own connection to the X server, searches
 * two levels of windows below the root and sends the raise and activate requests for the match.
 * Raise controls the whole sequence and owns the connection, while the nested Xlib struct carries
 * the connection and the function pointers that the search needs. Find walks the tree and calls
 * Class, Pid and the caller's predicate for each candidate. An Xlib value is usable only until
 * Raise closes the display. A missing export, display or match gives false.
 */
namespace Slatewise.Desktop;

/// <summary>
/// Finds the window of the copy of the game that is already running and brings it forward: the game's
/// top-level windows on the display (by X11 class), the process each belongs to (_NET_WM_PID), and of
/// those the one the caller recognises (the holder of the data folder). It is raised and the window
/// manager is asked to activate it (_NET_ACTIVE_WINDOW), which also brings it back from a minimised state.
/// </summary>
internal sealed unsafe class RunningCopy : Slatewise.Host.FrontEnd.IRunningCopyWindow
{
    public bool BringForward(string windowClass, Func<int, bool> isTheCopy) => Raise(windowClass, isTheCopy);

    private const int ClientMessage = 33;
    /// <summary>
    /// A client message sent to the root window with these two masks reaches the client that
    /// manages top-level windows, which is how a window manager receives activation requests.
    /// </summary>
    private const long SubstructureRedirectMask = 1L << 20, SubstructureNotifyMask = 1L << 19;

    /// <summary>
    /// True means a matching window was found and the requests were issued; the window manager
    /// still decides whether to give it focus.
    /// </summary>
    public static bool Raise(string windowClass, Func<int, bool> isTheCopy)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return false;
        // All exports are resolved before anything is opened, so returning false here leaves
        // nothing to release.
        if (!X11Library.TryExport("XOpenDisplay", out var open) || !X11Library.TryExport("XCloseDisplay", out var close)
            || !X11Library.TryExport("XDefaultScreen", out var defaultScreen)
            || !X11Library.TryExport("XRootWindow", out var rootWindow)
            || !X11Library.TryExport("XQueryTree", out var queryTree)
            || !X11Library.TryExport("XGetClassHint", out var getClassHint)
            || !X11Library.TryExport("XInternAtom", out var internAtom)
            || !X11Library.TryExport("XGetWindowProperty", out var getProperty)
            || !X11Library.TryExport("XFree", out var free)
            || !X11Library.TryExport("XMapRaised", out var mapRaised)
            || !X11Library.TryExport("XSendEvent", out var sendEvent)
            || !X11Library.TryExport("XFlush", out var flush))
            return false;
        // A null display name makes Xlib use the DISPLAY variable checked above.
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return false;
        // The finally block also closes the connection when no window matches or when isTheCopy
        // throws.
        try
        {
            var x = new Xlib(display, (delegate* unmanaged<IntPtr, nint, nint*, nint*, nint**, uint*, int>)queryTree,
                (delegate* unmanaged<IntPtr, nint, IntPtr*, int>)getClassHint,
                (delegate* unmanaged<IntPtr, byte*, int, nint>)internAtom,
                (delegate* unmanaged<IntPtr, nint, nint, long, long, int, nint, nint*, int*, ulong*, ulong*,
                    byte**, int>)getProperty, (delegate* unmanaged<void*, int>)free);
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            var root = ((delegate* unmanaged<IntPtr, int, nint>)rootWindow)(display, screen);
            // the game's window is a child of the root, or of the frame a window manager put around it
            var found = x.Find(root, windowClass, isTheCopy, depth: 2);
            if (found == 0) return false;
            ((delegate* unmanaged<IntPtr, nint, int>)mapRaised)(display, found);
            // XSendEvent takes a pointer to the XEvent union, which is 24 longs (192 bytes) on
            // 64-bit, so the buffer has the union's size rather than the smaller message's.
            var e = stackalloc long[24]; // an XClientMessageEvent (64-bit)
            // Fields not set below stay zero, including the serial in slot 1 and the request's
            // timestamp in slot 8.
            new Span<long>(e, 24).Clear();
            // With alignment each field starts on its own 8-byte slot: type, serial, send_event,
            // display, window, message_type, format, then the data words from index 7. Format, at
            // index 6, therefore starts at byte 48; its value 32 marks the data as long words.
            e[0] = ClientMessage;
            e[2] = 1;
            e[3] = display;
            e[4] = found;
            e[5] = x.Atom("_NET_ACTIVE_WINDOW\0"u8);
            e[6] = 32;
            e[7] = 1; // asked for by an application
            ((delegate* unmanaged<IntPtr, nint, int, long, long*, int>)sendEvent)(display, root, 0,
                SubstructureRedirectMask | SubstructureNotifyMask, e);
            ((delegate* unmanaged<IntPtr, int>)flush)(display);
            return true;
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, int>)close)(display);
        }
    }

    /// <summary>
    /// Borrows the display without owning it; the memory Xlib hands back during the search is
    /// released here through free.
    /// </summary>
    private readonly struct Xlib
    {
        private readonly IntPtr display;
        private readonly delegate* unmanaged<IntPtr, nint, nint*, nint*, nint**, uint*, int> queryTree;
        private readonly delegate* unmanaged<IntPtr, nint, IntPtr*, int> getClassHint;
        private readonly delegate* unmanaged<IntPtr, byte*, int, nint> internAtom;
        private readonly delegate* unmanaged<IntPtr, nint, nint, long, long, int, nint, nint*, int*, ulong*, ulong*,
            byte**, int> getProperty;
        private readonly delegate* unmanaged<void*, int> free;

        public Xlib(IntPtr display, delegate* unmanaged<IntPtr, nint, nint*, nint*, nint**, uint*, int> queryTree,
            delegate* unmanaged<IntPtr, nint, IntPtr*, int> getClassHint,
            delegate* unmanaged<IntPtr, byte*, int, nint> internAtom,
            delegate* unmanaged<IntPtr, nint, nint, long, long, int, nint, nint*, int*, ulong*, ulong*, byte**, int>
                getProperty, delegate* unmanaged<void*, int> free)
        {
            this.display = display;
            this.queryTree = queryTree;
            this.getClassHint = getClassHint;
            this.internAtom = internAtom;
            this.getProperty = getProperty;
            this.free = free;
        }

        public nint Atom(ReadOnlySpan<byte> nulTerminated)
        {
            // C reads up to the terminator, so callers must include the \0. The last argument, 0,
            // asks the server to create the atom if it does not exist yet.
            fixed (byte* n = nulTerminated) return internAtom(display, n, 0);
        }

        /// <summary>
        /// Depth-first search that tests a window before its children and returns 0 for no match.
        /// With depth 2 it tests the root's children, then calls itself with depth 1 for their
        /// children, where the depth check stops it going further.
        /// </summary>
        public nint Find(nint parent, string windowClass, Func<int, bool> isTheCopy, int depth)
        {
            nint rootOut, parentOut;
            nint* children;
            uint count;
            // A childless window yields a null list, which ends this branch just as a failed query
            // does.
            if (queryTree(display, parent, &rootOut, &parentOut, &children, &count) == 0 || children == null) return 0;
            try
            {
                for (uint i = 0; i < count; i++)
                {
                    var w = children[i];
                    // The predicate runs last, only for windows whose class matches exactly, case
                    // included, and that report a process id.
                    if (Class(w) == windowClass && Pid(w) is int pid && isTheCopy(pid)) return w;
                    if (depth <= 1) continue;
                    var inner = Find(w, windowClass, isTheCopy, depth - 1);
                    if (inner != 0) return inner;
                }
                return 0;
            }
            finally
            {
                // Each recursion level has its own list, freed even when a match returns from
                // inside the loop.
                free(children);
            }
        }

        private string? Class(nint w)
        {
            var hint = stackalloc IntPtr[2]; // XClassHint: res_name, res_class
            hint[0] = hint[1] = IntPtr.Zero;
            if (getClassHint(display, w, hint) == 0) return null;
            try
            {
                // The text is copied into a managed string before the finally block frees the
                // native one.
                return hint[1] == IntPtr.Zero ? null : System.Runtime.InteropServices.Marshal.PtrToStringUTF8(hint[1]);
            }
            finally
            {
                // Xlib allocates the two strings separately, so each needs its own free.
                if (hint[0] != IntPtr.Zero) free((void*)hint[0]);
                if (hint[1] != IntPtr.Zero) free((void*)hint[1]);
            }
        }

        private int? Pid(nint w)
        {
            // Reads one 32-bit unit from offset 0 without deleting the property. A window lacking
            // it gives null data, hence a null id.
            var atom = Atom("_NET_WM_PID\0"u8);
            nint type;
            int format;
            ulong items, after;
            byte* data;
            // XA_CARDINAL is atom 6
            if (getProperty(display, w, atom, 0, 1, 0, 6, &type, &format, &items, &after, &data) != 0 || data == null)
                return null;
            try
            {
                // Xlib returns format-32 items as C longs, 8 bytes each on 64-bit, hence the long
                // read before narrowing to int. A property of another type comes back with zero
                // items and gives null.
                return format == 32 && items == 1 ? (int)*(long*)data : null;
            }
            finally
            {
                free(data);
            }
        }
    }
}
