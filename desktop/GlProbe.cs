using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Looks, before the window opens, whether this display can give the window the OpenGL it needs: the
/// X server has GLX, the GL library and its driver load, and a context of the window's version can be
/// made. The window library cannot recover from a window it fails to make (it crashes), so a display
/// without them is refused with the reason, naming what to install or change.
/// </summary>
internal static unsafe class GlProbe
{
    /// <summary>The OpenGL version the window asks for (a core profile), as the window library is built.</summary>
    public const int Major = 3, Minor = 3;

    private const string DriverPackages = "libgl1 libgl1-mesa-dri";
    private const string Install = "(Debian, Ubuntu: sudo apt-get install " + DriverPackages + ")";

    private const int GlxRgbaBit = 1, GlxWindowBit = 1, GlxPbufferBit = 4;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10;
    private const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxRgbaType = 0x8014;
    private const int GlxPbufferHeight = 0x8040, GlxPbufferWidth = 0x8041;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfile = 0x9126;
    private const int GlxCoreProfileBit = 1;
    private const int GlVersion = 0x1F02;

    /// <summary>
    /// Settings that choose Mesa's driver or change the versions it offers: with one of them set, Mesa's
    /// software rendering is not taken to have the window's version without asking.
    /// </summary>
    public static readonly string[] DriverChoices =
        { "MESA_GL_VERSION_OVERRIDE", "GALLIUM_DRIVER", "MESA_LOADER_DRIVER_OVERRIDE", "MESA_GLSL_VERSION_OVERRIDE" };

    /// <summary>What the X server says of its OpenGL, asked before the graphics driver has loaded.</summary>
    /// <param name="Asked">false when this Xlib lacks the functions to ask with (the window library then says
    /// what it can)</param>
    /// <param name="Glx">the server has GLX</param>
    /// <param name="OnCard">the server offers direct rendering on a graphics card (DRI3 or DRI2)</param>
    public readonly record struct ServerAnswers(bool Asked, bool Glx, bool OnCard);

    /// <summary>Asks the X server on <paramref name="display"/> (an open Xlib connection) its answers.</summary>
    public static ServerAnswers Ask(IntPtr display)
    {
        if (!X11Library.TryExport("XQueryExtension", out var queryExtension)) return default;
        bool Has(string extension)
        {
            int op, ev, err;
            var text = Marshal.StringToCoTaskMemUTF8(extension);
            try
            {
                return ((delegate* unmanaged<IntPtr, IntPtr, int*, int*, int*, int>)queryExtension)(
                    display, text, &op, &ev, &err) != 0;
            }
            finally { Marshal.FreeCoTaskMem(text); }
        }
        bool glx = Has("GLX");
        return new ServerAnswers(true, glx, glx && (Has("DRI3") || Has("DRI2")));
    }

    /// <summary>
    /// Whether the server's answers settle it, and then the reason the window cannot have its OpenGL
    /// (<paramref name="problem"/>, null when it can).
    /// <para>With <paramref name="mesaLoaded"/> (Mesa's driver library is in the process and none of
    /// <see cref="DriverChoices"/> is set) on an X server that offers no direct rendering on a graphics card,
    /// Mesa renders in software (llvmpipe or softpipe), which has OpenGL 3.3 and more: no GL screen is set
    /// up beside the window's to ask. Everywhere else <see cref="Check"/> makes a context of the window's
    /// version to be sure.</para>
    /// </summary>
    public static bool Settled(ServerAnswers answers, string name, bool mesaLoaded, out string? problem)
    {
        problem = null;
        if (!answers.Asked) return true;
        if (!answers.Glx)
        {
            problem = $"The X display {name} has no OpenGL (its GLX extension is missing), and the game's window "
                + $"needs OpenGL {Major}.{Minor}: start the X server with GLX (Xvfb: without -extension GLX), "
                + "or use --headless to play without a window.";
            return true;
        }
        return mesaLoaded && !answers.OnCard;
    }

    /// <summary>
    /// The reason the window cannot have its OpenGL on <paramref name="display"/> (an open Xlib connection to a
    /// server with GLX, named <paramref name="name"/>), or null when it can: the GL library and its driver load,
    /// and a context of the window's version can be made. The connection is left open.
    /// </summary>
    public static string? Check(IntPtr display, string name)
    {
        if (!X11Library.TryExport("XDefaultScreen", out var defaultScreen) ||
            !X11Library.TryExport("XSetErrorHandler", out var setErrorHandler) ||
            !X11Library.TryExport("XSync", out var sync) ||
            !X11Library.TryExport("XFree", out var free))
            return null; // an Xlib without them: the window library will say what it can

        var gl = Gl.Load();
        if (gl == null)
            return $"The OpenGL library (libGL.so.1) is missing; install it {Install}, or use --headless to play "
                + "without a window.";
        int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
        // an error the driver raises (a version it cannot make) is a reply here, not the end of the process
        var previous = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr>)setErrorHandler)(
            &IgnoreError);
        try
        {
            int major = 0, minor = 0;
            if (gl.QueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
                return NoDriver(name, $"GLX {major}.{minor}, below 1.3");
            int* attributes = stackalloc int[]
            {
                GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
                GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, 0,
            };
            int count = 0;
            var configs = gl.ChooseFBConfig(display, screen, attributes, &count);
            if (configs == IntPtr.Zero || count == 0)
            {
                if (configs != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)free)(configs);
                return NoDriver(name, "no OpenGL framebuffer formats");
            }
            var config = *(IntPtr*)configs;
            ((delegate* unmanaged<IntPtr, int>)free)(configs);
            var create = gl.ProcAddress("glXCreateContextAttribsARB");
            if (create == IntPtr.Zero) return TooOld(display, name, screen, config, gl, free);
            int* wanted = stackalloc int[]
            {
                GlxContextMajor, Major, GlxContextMinor, Minor, GlxContextProfile, GlxCoreProfileBit, 0,
            };
            var context = ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create)(
                display, config, IntPtr.Zero, 1, wanted);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0);
            if (context == IntPtr.Zero) return TooOld(display, name, screen, config, gl, free);
            gl.DestroyContext(display, context);
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0);
            return null;
        }
        finally
        {
            ((delegate* unmanaged<IntPtr, int, int>)sync)(display, 0); // errors still on their way arrive here
            ((delegate* unmanaged<IntPtr, IntPtr>)setErrorHandler)(previous);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    private static string NoDriver(string name, string? found)
    {
        var folders = Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH");
        var where = string.IsNullOrEmpty(folders)
            ? ""
            : $" from LIBGL_DRIVERS_PATH={folders} (unset it, or name the folder of Mesa's drivers)";
        var what = found == null ? "" : $" ({found})";
        return $"No OpenGL driver could be loaded for the display {name}{where}{what}, and the game's window "
            + $"needs OpenGL {Major}.{Minor}: install the graphics driver {Install}, or use --headless to play "
            + "without a window.";
    }

    /// <summary>
    /// The window's version cannot be made: either the driver did not load (the GL library then falls back
    /// to the X server's own, indirect OpenGL, which is older) or it offers less; says which version it
    /// offers where it can tell.
    /// </summary>
    private static string TooOld(IntPtr display, string name, int screen, IntPtr config, Gl gl, IntPtr free)
    {
        bool direct = Direct(display, config, gl);
        var offered = direct ? Offered(display, screen, gl, free) : null;
        if (!direct && !IsTrue(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_INDIRECT")))
            return NoDriver(name, null);
        var limit = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE");
        var why = string.IsNullOrEmpty(limit) ? "" : $" (MESA_GL_VERSION_OVERRIDE={limit} holds it there; unset it)";
        return $"The graphics driver offers OpenGL {offered ?? "below " + Major + "." + Minor}{why}, and the game's "
            + $"window needs OpenGL {Major}.{Minor}: update the graphics driver {Install}, or use --headless to play "
            + "without a window.";
    }

    private static bool IsTrue(string? value) =>
        value != null && (value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase) ||
                          value.Equals("yes", StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether an old-style context on the window's format can be made and renders directly (its driver
    /// loaded).</summary>
    private static bool Direct(IntPtr display, IntPtr config, Gl gl)
    {
        if (gl.CreateNewContext == null || gl.IsDirect == null) return true;
        // a driver that loaded always makes one; the X server's indirect OpenGL is often turned off
        var context = gl.CreateNewContext(display, config, GlxRgbaType, IntPtr.Zero, 1);
        if (context == IntPtr.Zero) return false;
        bool direct = gl.IsDirect(display, context) != 0;
        gl.DestroyContext(display, context);
        return direct;
    }

    /// <summary>
    /// The version an old-style context reports, or null; made only when the window's version failed.
    /// </summary>
    private static string? Offered(IntPtr display, int screen, Gl gl, IntPtr free)
    {
        int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxPbufferBit, 0 };
        int count = 0;
        var configs = gl.ChooseFBConfig(display, screen, attributes, &count);
        if (configs == IntPtr.Zero) return null;
        var config = count > 0 ? *(IntPtr*)configs : IntPtr.Zero;
        ((delegate* unmanaged<IntPtr, int>)free)(configs);
        if (config == IntPtr.Zero || gl.CreateNewContext == null || gl.CreatePbuffer == null ||
            gl.MakeContextCurrent == null || gl.GetString == null)
            return null;
        var context = gl.CreateNewContext(display, config, GlxRgbaType, IntPtr.Zero, 1);
        if (context == IntPtr.Zero) return null;
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var surface = gl.CreatePbuffer(display, config, size);
        string? version = null;
        if (surface != IntPtr.Zero && gl.MakeContextCurrent(display, surface, surface, context) != 0)
        {
            version = Marshal.PtrToStringUTF8(gl.GetString(GlVersion));
            gl.MakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        }
        if (surface != IntPtr.Zero && gl.DestroyPbuffer != null) gl.DestroyPbuffer(display, surface);
        gl.DestroyContext(display, context);
        return string.IsNullOrWhiteSpace(version) ? null : version.Trim();
    }

    /// <summary>The GLX functions of the GL library.</summary>
    private sealed class Gl
    {
        public delegate* unmanaged<IntPtr, int*, int*, int> QueryVersion;
        public delegate* unmanaged<IntPtr, int, int*, int*, IntPtr> ChooseFBConfig;
        public delegate* unmanaged<IntPtr, IntPtr, void> DestroyContext;
        public delegate* unmanaged<IntPtr, IntPtr> GetProcAddress;
        public delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr> CreateNewContext;
        public delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr> CreatePbuffer;
        public delegate* unmanaged<IntPtr, IntPtr, void> DestroyPbuffer;
        public delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int> MakeContextCurrent;
        public delegate* unmanaged<int, IntPtr> GetString;
        public delegate* unmanaged<IntPtr, IntPtr, int> IsDirect;

        public static Gl? Load()
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var lib)) return null;
            IntPtr F(string n) => NativeLibrary.TryGetExport(lib, n, out var a) ? a : IntPtr.Zero;
            var gl = new Gl
            {
                QueryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)F("glXQueryVersion"),
                ChooseFBConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr>)F("glXChooseFBConfig"),
                DestroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)F("glXDestroyContext"),
                GetProcAddress = (delegate* unmanaged<IntPtr, IntPtr>)F("glXGetProcAddressARB"),
                CreateNewContext =
                    (delegate* unmanaged<IntPtr, IntPtr, int, IntPtr, int, IntPtr>)F("glXCreateNewContext"),
                CreatePbuffer = (delegate* unmanaged<IntPtr, IntPtr, int*, IntPtr>)F("glXCreatePbuffer"),
                DestroyPbuffer = (delegate* unmanaged<IntPtr, IntPtr, void>)F("glXDestroyPbuffer"),
                MakeContextCurrent =
                    (delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int>)F("glXMakeContextCurrent"),
                GetString = (delegate* unmanaged<int, IntPtr>)F("glGetString"),
                IsDirect = (delegate* unmanaged<IntPtr, IntPtr, int>)F("glXIsDirect"),
            };
            return gl.QueryVersion == null || gl.ChooseFBConfig == null || gl.DestroyContext == null ||
                   gl.GetProcAddress == null
                ? null
                : gl;
        }

        public IntPtr ProcAddress(string name)
        {
            var n = Marshal.StringToCoTaskMemUTF8(name);
            try { return GetProcAddress(n); }
            finally { Marshal.FreeCoTaskMem(n); }
        }
    }
}
