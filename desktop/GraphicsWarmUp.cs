using System.Runtime.InteropServices;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>
/// Loads the graphics driver on another thread while the game reads its options, its data folder and
/// its settings, so that opening the window finds the driver already in the process. Loading a
/// driver (a software renderer brings a whole compiler with it) is a good part of a window's
/// opening, and the window cannot open before the settings say where.
/// <para>On a connection of its own, the warm-up looks whether the window can have the OpenGL it needs
/// (<see cref="GlProbe"/>): it asks the X server while the driver loads, and settles it once it has; the
/// window waits for that answer before it opens.</para>
/// <para>Where Mesa is the GL, its driver library is loaded directly, with the flags Mesa's own loader
/// uses: the window's opening finds it loaded and does nothing twice. Elsewhere the probe's questions
/// make the GL library load the driver this display uses, whichever it is (where the probe makes a
/// context, its connection sets up a GL screen of its own beside the window's). That connection is kept until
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
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return;
        // also looks up the display probe's functions, before a library load makes every lookup wait
        if (!X11Library.TryExport("XInitThreads", out var initThreads) ||
            !X11Library.TryExport("XOpenDisplay", out var open) ||
            !X11Library.TryExport("XDefaultScreen", out _))
            return;
        HeapWarmUp.Prepare();
        // Two threads may talk to X from here on; the window's library asks for the same locking when it starts.
        ((delegate* unmanaged<int>)initThreads)();
        started = true;
        var mesa = MesaDriverPath.Find(Environment.GetEnvironmentVariable, File.Exists,
            RuntimeInformation.ProcessArchitecture);
        LoadingMesa = mesa != null;
        // dlopen is in the C library itself since glibc 2.34 and on the BSDs, in libdl before
        var dlopen = mesa != null ? NativeExport.Find("dlopen", "libc.so.6", "libc.so.7", "libdl.so.2") : IntPtr.Zero;
        bool chosen = GlProbe.DriverChoices.Any(v => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v)));
        // both threads are made before the driver starts loading, since no thread can start while a
        // library is being loaded; the probe asks the X server its questions while the driver loads
        probing = Task.Factory.StartNew(() => Probe(open, name, () => driverLoaded.Task.Result && !chosen),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (dlopen == IntPtr.Zero)
        {
            driverLoaded.SetResult(false);
            return;
        }
        new Thread(() =>
        {
            bool loaded = false;
            try { loaded = Load(dlopen, mesa!); }
            finally { driverLoaded.SetResult(loaded); }
            Slatewise.Host.Run.StartupTrace.Mark("driver loaded (on another thread)");
        })
        { IsBackground = true, Name = "driver load" }.Start();
    }

    /// <summary>Whether the warm-up is loading Mesa's driver library.</summary>
    public static bool LoadingMesa { get; private set; }

    private static Task<string?>? probing;
    private static readonly TaskCompletionSource<bool> driverLoaded =
        new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Done once the warm-up has loaded the driver library (or found it could not), at once where it loads
    /// none. What reads many files or makes threads waits for it: either slows the loading down.
    /// </summary>
    public static Task DriverLoaded => started ? driverLoaded.Task : Task.CompletedTask;

    private static readonly string[] GlLibraryNotes = { "libGL error: " };

    /// <summary>How long the window waits for the probe's answer before it opens without one.</summary>
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Why the window cannot have the OpenGL it needs on this display (see <see cref="GlProbe"/>), or null:
    /// it can, or no probe ran (no display, no Xlib: the display probe says so), or it did not answer in time.
    /// Waits for the warm-up.
    /// </summary>
    public static string? GlProblem()
    {
        var p = probing;
        if (p == null || !p.Wait(ProbeLimit)) return null;
        return p.Result;
    }

    private static bool Load(IntPtr dlopen, string path)
    {
        var name = Marshal.StringToCoTaskMemUTF8(path);
        try { return ((delegate* unmanaged<IntPtr, int, IntPtr>)dlopen)(name, LoadNow) != IntPtr.Zero; }
        finally { Marshal.FreeCoTaskMem(name); }
    }

    // the connection is left open on purpose (see above)
    private static string? Probe(IntPtr open, string name, Func<bool> mesaLoaded)
    {
        var display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
        if (display == IntPtr.Zero) return null; // the display probe says why
        var answers = GlProbe.Ask(display);
        if (GlProbe.Settled(answers, name, mesaLoaded(), out var settled)) return settled;
        string? problem = null;
        // the GL library's own notes on what fails (a driver it cannot load) would come beside the game's
        // one line that says what to do
        try
        {
            StandardErrorFilter.During(GlLibraryNotes, () => problem = GlProbe.Check(display, name), byPrefix: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
        return problem;
    }
}
