using System.Runtime.InteropServices;
using Raylib_cs;
using Slatewise.Host.FrontEnd;
using Slatewise.Platform.Input;

namespace Slatewise.Desktop;

/// <summary>
/// Sees the window's mouse-button and key events as they come, before Raylib folds them into one state a frame
/// (a press and its release within a frame would leave no trace there). The windowing library's callbacks are
/// chained: each event is put in the queue, then handed to Raylib's own callback, so Raylib works as before.
/// When the callbacks cannot be reached, the window reads Raylib's state once a frame as it always did.
/// </summary>
internal static unsafe class WindowEventHook
{
    private const int Press = 1, ShiftMod = 0x1, ControlAltSuperMods = 0x2 | 0x4 | 0x8;

    // the windowing library calls back without a context: the one window's queue and Raylib's own callbacks
    private static InputEventQueue? queue;
    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibButton;
    private static delegate* unmanaged<IntPtr, int, int, int, int, void> raylibKey;

    /// <summary>The queue the window's events go to, or null when they could not be reached.</summary>
    public static InputEventQueue? Queue => queue;

    private static Task<IntPtr[]?>? lookup;

    /// <summary>
    /// Starts looking up the windowing library's functions on another thread (its symbol table is read from disk),
    /// so that <see cref="Install"/> finds them ready.
    /// </summary>
    public static void Prepare() => lookup ??= Task.Run(Lookup);

    private static IntPtr[]? Lookup()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) ||
            !NativeLibrary.TryGetExport(raylib, "GetWindowHandle", out var exported))
            return null;
        try
        {
            return LocalSymbols.Find(exported, "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetKeyCallback");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null; // an unreadable library only means the window reads its input once a frame
        }
    }

    /// <summary>Chains the callbacks of the open window; returns whether the events are seen from now on.</summary>
    public static bool Install()
    {
        if (queue != null) return true;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        Prepare();
        var found = lookup!.GetAwaiter().GetResult();
        if (found == null) return false;
        var setButton = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)found[0];
        var setKey = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)found[1];
        queue = new InputEventQueue();
        raylibButton = (delegate* unmanaged<IntPtr, int, int, int, void>)setButton(window,
            (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        raylibKey = (delegate* unmanaged<IntPtr, int, int, int, int, void>)setKey(window,
            (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, int, void>)&OnKey);
        return true;
    }

    /// <summary>The window closes: its events go nowhere.</summary>
    public static void Uninstall()
    {
        queue = null;
        raylibButton = null;
        raylibKey = null;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        queue?.Button(button, action == Press);
        if (raylibButton != null) raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        // keys the game has no use for are not kept
        if (action == Press && queue != null && WindowKeys.Of(key, (mods & ShiftMod) != 0) is var pressed
            && pressed != Key.None)
            queue.KeyPressed(pressed, (mods & ControlAltSuperMods) != 0);
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
    }
}
