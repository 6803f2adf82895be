using System.Runtime.InteropServices;
using System.Text;

namespace Slatewise.Tests.Support;

/// <summary>
/// Hears the startup-notification messages sent on a display, as a launcher does: the X client messages
/// to the root window (_NET_STARTUP_INFO_BEGIN, then _NET_STARTUP_INFO), put together into texts.
/// </summary>
public sealed class StartupInfoListener : IDisposable
{
    private readonly IntPtr display;
    private readonly nint begin, more;
    private readonly Dictionary<long, List<byte>> partial = new();

    public StartupInfoListener(XDisplay x)
    {
        display = XOpenDisplay(x.Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open " + x.Name);
        begin = XInternAtom(display, "_NET_STARTUP_INFO_BEGIN", false);
        more = XInternAtom(display, "_NET_STARTUP_INFO", false);
        XSelectInput(display, XDefaultRootWindow(display), 1L << 22); // PropertyChangeMask
        XFlush(display);
    }

    /// <summary>The next whole message, or null when none came in time.</summary>
    public string? Next(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        var e = new long[24];
        while (DateTime.UtcNow < until)
        {
            if (XPending(display) == 0) { Thread.Sleep(20); continue; }
            XNextEvent(display, e);
            // type and format are ints in the low half of their longs: ClientMessage, in bytes
            if ((int)e[0] != 33 || (int)e[6] != 8 || (e[5] != begin && e[5] != more)) continue;
            var bytes = MemoryMarshal.AsBytes(e.AsSpan(7, 3)).Slice(0, 20).ToArray();
            if (e[5] == begin) partial[e[4]] = new List<byte>();
            if (!partial.TryGetValue(e[4], out var text)) continue;
            int end = Array.IndexOf(bytes, (byte)0);
            text.AddRange(end < 0 ? bytes : bytes[..end]);
            if (end < 0) continue;
            partial.Remove(e[4]);
            return Encoding.UTF8.GetString(text.ToArray());
        }
        return null;
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSelectInput(IntPtr display, nint window, long mask);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, long[] e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
}
