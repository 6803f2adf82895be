using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Slatewise.Tests.Support;

/// <summary>
/// A private X server (Xvfb) for the window tests, with the few things the tests do to windows on it:
/// find one by name, send it mouse and key events through xdotool, and ask it to close the way a
/// window manager's close button does (a WM_DELETE_WINDOW message).
/// SLATEWISE_TEST_DISPLAY (":99") pins the display: the tests then use that running server and start none,
/// except where they ask for a server with options of its own.
/// </summary>
public sealed class XDisplay : IDisposable
{
    public const string PinnedVariable = "SLATEWISE_TEST_DISPLAY";

    private readonly Process? server;

    /// <param name="serverOptions">more options for the server (<c>-extension GLX</c>: one without OpenGL)</param>
    public XDisplay(int width = 1280, int height = 1024, params string[] serverOptions)
    {
        var pinned = Environment.GetEnvironmentVariable(PinnedVariable);
        if (!string.IsNullOrWhiteSpace(pinned) && serverOptions.Length == 0)
        {
            Name = pinned.Trim();
            return;
        }
        var psi = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false
        };
        // -displayfd: the server picks a free display and writes its number on standard output
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        foreach (var a in serverOptions) psi.ArgumentList.Add(a);
        server = Process.Start(psi)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var read = server.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(read.Result))
        {
            Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = ":" + read.Result.Trim();
    }

    /// <summary>The display name, for DISPLAY.</summary>
    public string Name { get; }

    public static bool Available => OnPath("Xvfb") && OnPath("xdotool");

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>Runs xdotool on this display; returns its standard output.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false
        };
        psi.Environment["DISPLAY"] = Name;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return output.Result;
    }

    /// <summary>Waits for a visible window whose title matches; returns its id, or null.</summary>
    public string? FindWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var id = XDoTool("search", "--onlyvisible", "--name", title)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id.Trim();
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Asks the window to close, as a close button does (the game sees "window should close").</summary>
    public void RequestClose(string windowId)
    {
        var display = XOpenDisplay(Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open " + Name);
        try
        {
            var window = (nint)ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // an XClientMessageEvent laid out in the longs of an XEvent (64-bit)
            var e = new long[24];
            e[0] = 33;               // ClientMessage
            e[2] = 1;                // send_event
            e[3] = display;
            e[4] = window;
            e[5] = protocols;
            e[6] = 32;               // format
            e[7] = delete;
            XSendEvent(display, window, false, 0, e);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The root's child windows, bottom to top (their stacking order).</summary>
    public List<long> Stacking()
    {
        var display = XOpenDisplay(Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException("cannot open " + Name);
        try
        {
            var root = XDefaultRootWindow(display);
            var list = new List<long>();
            bool listed = XQueryTree(display, root, out _, out _, out var children, out uint count) != 0;
            if (listed && children != IntPtr.Zero)
            {
                for (int i = 0; i < count; i++) list.Add(Marshal.ReadInt64(children, 8 * i));
                XFree(children);
            }
            return list;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, nint window, out nint root, out nint parent,
        out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nint window, bool propagate, long mask, long[] e);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);

    private void Kill()
    {
        if (server == null) return;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Kill();
        server?.Dispose();
    }
}
