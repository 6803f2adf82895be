using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Run;
using Slatewise.Platform.Services;
using Slatewise.Platform;

namespace Slatewise.Desktop;

/// <summary>
/// The desktop window, drawn with Raylib: a resizable portrait window in which the 540x960 layout is
/// scaled to fit and centred. The host runs the frame loop; each frame it calls
/// <see cref="Poll"/>, steps the game, then <see cref="Draw"/>. It draws with the player's display
/// settings, fills the screen through its placement, and closes its sound device before itself.
/// </summary>
public sealed class RaylibFrontEnd : IFrontEnd, IDisplaySettings
{
    public const int MinWidth = 270, MinHeight = 480;

    /// <summary>
    /// Frames between redraws of an unchanged scene, so a window uncovered by another shows again within
    /// three seconds where nothing keeps its picture (an X server without a compositor); a focus change
    /// redraws at once. Each such redraw is a whole frame of software drawing, so they stay rare.
    /// </summary>
    private const int RedrawEvery = 180;
    private const double FramePeriod = 1.0 / 60.0;

    private bool windowOpen, focused;
    private ulong shown;
    private bool anyShown;
    private int idleFrames;
    private double lastPoll = -1;
    private long frameStart;
    private FrameIntervals? intervals = FrameIntervals.On ? new FrameIntervals() : null;
    private GameRun? lastRun;
    private HostOverlay? lastOverlay;
    private ChalkFont? font;
    private SpriteTextures? sprites;
    private SceneDrawer? drawer;
    private readonly RaylibAudioOutput audio;
    private readonly RaylibWindowPlacement placement;
    private Task<ArtLoad>? preparing;
    private Task? saving;

    private bool reducedMotion, highContrast, colourSafe;
    private float textScale = 1f;

    internal RaylibFrontEnd(RaylibAudioOutput audio, RaylibWindowPlacement placement)
    {
        this.audio = audio;
        this.placement = placement;
    }

    /// <summary>Reduced motion (a player's setting): no spins or pops; the game's timings stay.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set { reducedMotion = value; if (drawer != null) drawer.ReducedMotion = value; }
    }

    /// <summary>Larger text (a player's setting): 1 draws text at the scene's sizes, 1.25 a quarter larger.</summary>
    public float TextScale
    {
        get => textScale;
        set { textScale = Math.Clamp(value, 0.5f, 2f); if (drawer != null) drawer.TextScale = textScale; }
    }

    /// <summary>
    /// A trail palette safe for colour-blind players (a player's setting); the game's colours are the default.
    /// </summary>
    public bool ColourSafeTrail
    {
        get => colourSafe;
        set { colourSafe = value; if (drawer != null) drawer.ColourSafeTrail = value; }
    }

    /// <summary>High contrast theme (a player's setting): darker board, text held to 7:1.</summary>
    public bool HighContrast
    {
        get => highContrast;
        set { highContrast = value; if (drawer != null) drawer.HighContrast = value; }
    }

    /// <summary>
    /// Starts loading the graphics driver, and reading (or, on a first start, painting) the art, while the
    /// rest of the game starts.
    /// </summary>
    public void Prepare()
    {
        if (preparing != null) return;
        StartupTrace.Mark("prepare");
        // the driver library first: it is what the window waits for longest, and it loads faster alone (the
        // art's reading and the window library's symbol table, read beside it, slowed it by a third)
        GraphicsWarmUp.Start();
        var loaded = GraphicsWarmUp.DriverLoaded;
        preparing = loaded.ContinueWith(_ => ReadArt(), TaskScheduler.Default);
        loaded.ContinueWith(_ => WindowEventHook.Prepare(), TaskScheduler.Default);
    }

    private static readonly (int, int) Reference = (Product.ReferenceWidth, Product.ReferenceHeight);

    /// <summary>
    /// What the window's opening and the art take from the software renderer's heap: the art on the graphics card
    /// (atlas and board with their mipmaps, 14 MB), the window's buffers, Raylib's drawing buffers, the compiler.
    /// </summary>
    private const int ArtMemory = 48 << 20;

    public string? Open(int width, int height, bool fullscreen, string title)
    {
        // Raylib cannot recover from a display it fails to open, so look before it tries
        using var probe = DisplayProbe.Open();
        if (probe.Problem != null) return probe.Problem;
        StartupTrace.Mark("display probed");
        Prepare();
        // while the driver loads, and no longer: the software renderer's texture memory (see HeapWarmUp)
        if (GraphicsWarmUp.LoadingMesa) HeapWarmUp.Touch(ArtMemory, () => GraphicsWarmUp.DriverLoaded.IsCompleted);
        // the window library crashes where it cannot make its GL context: the warm-up has looked first
        if (GraphicsWarmUp.GlProblem() is { } noGl) return noGl;
        StartupTrace.Mark("GL probed");

        bool fitted = width <= 0 || height <= 0;
        if (fitted) (width, height) = WindowFit.DefaultSize(Reference, probe.WorkArea, probe.Scale);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        (width, height) = FitToScreen(width, height, probe.ScreenWidth, probe.ScreenHeight);
        OpeningEnvironment.During(() =>
            Raylib.InitWindow(Math.Max(MinWidth, width), Math.Max(MinHeight, height), title));
        if (!Raylib.IsWindowReady()) return "The game's window could not be opened (no usable graphics driver).";
        windowOpen = true;
        StartupTrace.Mark("InitWindow");
        // before the store and the sound start loading their libraries, which would make the lookups wait
        TextureStorage.LookUp();
        WindowEventHook.Install();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (fitted)
        {
            // the work area may span several monitors: the window fits the one it opened on
            int m = Raylib.GetCurrentMonitor();
            var (w, h) = WindowFit.DefaultSize(Reference,
                (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)), probe.Scale);
            if (w > 0 && h > 0 && (w < width || h < height))
                Raylib.SetWindowSize(Math.Max(MinWidth, w), Math.Max(MinHeight, h));
        }
        // frames are paced here, so that a frame that draws nothing can still wait its turn
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (close a panel, go back)
        if (fullscreen) placement.ToggleFullscreen();
        return null;
    }

    /// <summary>
    /// Puts the art on the graphics card once the window is open (on a first start, paints it first).
    /// </summary>
    public string? LoadArt()
    {
        if (!windowOpen) return null;
        try { return PutArtUp(); }
        finally { HeapWarmUp.Release(); } // the art is up (or will not be): the heap may shrink again
    }

    private string? PutArtUp()
    {
        var art = preparing!.GetAwaiter().GetResult();
        StartupTrace.Mark("art read");
        if (art.Problem != null) return art.Problem;
        var pack = art.Pack;
        bool fresh = pack == null;
        if (pack == null)
        {
            pack = ArtComposer.Compose(art.FontPath, art.Painted!);
            if (pack == null) return "The game's font is missing or unreadable: " + art.FontPath;
            StartupTrace.Mark("art composed");
        }
        SpriteTextures.SetWindowIcon(pack);
        StartupTrace.Mark("icon set");
        sprites = new SpriteTextures(pack);
        font = sprites.Font;
        StartupTrace.Mark(sprites.LevelByLevel ? "art uploaded (level by level)" : "art uploaded");
        drawer = new SceneDrawer(sprites, font)
        {
            ReducedMotion = reducedMotion,
            TextScale = textScale,
            HighContrast = highContrast,
            ColourSafeTrail = colourSafe,
        };
        // the driver's drawing programs are made while the progress and the first scene are still opening
        ShaderWarmUp.Run(sprites);
        StartupTrace.Mark("shaders warmed");
        if (fresh)
        {
            // kept for the next start; the window does not wait for it
            saving = Task.Run(() =>
            {
                // whatever keeps the pack from being kept only means painting again next time
                try { pack.Save(ArtCachePath(), art.Key); }
                catch (Exception e) when (e is not OutOfMemoryException) { }
                finally { pack.Dispose(); }
            });
            // the painting's scratch memory goes back before play starts
            GC.Collect();
        }
        else pack.Dispose();
        return null;
    }

    private sealed record ArtLoad(
        ArtPack? Pack, Dictionary<string, Sprite>? Painted, byte[] Key, string FontPath, string? Problem);

    private static ArtLoad ReadArt()
    {
        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", ChalkFont.FileName);
        byte[] fontBytes;
        try { fontBytes = File.ReadAllBytes(fontPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ArtLoad(null, null, Array.Empty<byte>(), fontPath,
                "The game's font is missing or unreadable: " + fontPath);
        }
        // the pack is made by the painting code, the packing code and Raylib's rasteriser from the font file
        var key = ArtPack.Key(new[]
        {
            fontBytes,
            typeof(SpriteBook).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
            typeof(ArtComposer).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
            typeof(Raylib).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
        });
        ArtPack? pack;
        try { pack = ArtPack.Load(ArtCachePath(), key); }
        catch (Exception e) when (e is not OutOfMemoryException) { pack = null; } // an odd cache folder: paint instead
        StartupTrace.Mark("art pack read (on another thread)");
        return pack != null
            ? new ArtLoad(pack, null, key, fontPath, null)
            : new ArtLoad(null, ArtComposer.PaintAll(), key, fontPath, null);
    }

    /// <summary>Where the art pack is kept between starts: the user's cache folder.</summary>
    public static string ArtCachePath() =>
        Path.Combine(Slatewise.Platform.Files.BaseDirectories.CacheHome(Product.FolderName), "art.pack");

    public long DrawnAt { get; private set; }

    public double Poll(FrontEndInput input)
    {
        input.Keys.Clear();
        if (!windowOpen) return GameClock.FixedStep;
        input.Modifier = WindowButtons.TakeKeys(input.Keys);
        var mouse = Raylib.GetMousePosition();
        input.MouseX = mouse.X;
        input.MouseY = mouse.Y;
        (input.MouseDown, input.MouseRightPressed) = WindowButtons.TakeButtons();
        input.CloseRequested = Raylib.WindowShouldClose();
        audio.FollowFocus(Raylib.IsWindowFocused());
        input.Width = Raylib.GetScreenWidth();
        input.Height = Raylib.GetScreenHeight();
        double now = Raylib.GetTime();
        double delta = lastPoll < 0 ? FramePeriod : now - lastPoll;
        lastPoll = now;
        // a stalled frame (window dragged, machine busy) must not throw the game's timing far ahead
        return Math.Clamp(delta, 0.001, 0.1);
    }

    public void Animate(GameRun run)
    {
        if (windowOpen) drawer?.Step(run);
    }

    public void Draw(GameRun run, HostOverlay overlay)
    {
        if (!windowOpen || drawer == null) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (run.Screen.width != w || run.Screen.height != h) run.Screen.Resize(w, h);
        lastRun = run;
        lastOverlay = overlay;
        var signature = drawer.Fingerprint(run, overlay);
        bool focus = Raylib.IsWindowFocused();
        if (anyShown && signature == shown && focus == focused && idleFrames < RedrawEvery)
        {
            // nothing on screen would change: keep what is shown, only read the input
            idleFrames++;
            Raylib.PollInputEvents();
            intervals?.Skipped();
            Pace();
        }
        else
        {
            idleFrames = 0;
            Raylib.BeginDrawing();
            drawer.Draw(run, overlay);
            // the frame is shown at its turn, however long its drawing took within it
            DrawingFlush.Now();
            Pace();
            Raylib.EndDrawing();
            if (!anyShown) StartupNotification.FirstFrameDrawn();
            shown = signature;
            anyShown = true;
            focused = focus;
        }
        DrawnAt = System.Diagnostics.Stopwatch.GetTimestamp();
        if (idleFrames == 0) intervals?.Drawn(DrawnAt);
    }

    /// <summary>
    /// Waits for the frame's turn, a sixtieth of a second after the last one's: a drawn frame is then shown,
    /// so that frames appear at even times even where their drawing takes more or less of the sixtieth.
    /// </summary>
    private void Pace()
    {
        long period = (long)(System.Diagnostics.Stopwatch.Frequency * FramePeriod);
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        // the schedule starts with the first frame shown, which goes up at once
        if (frameStart == 0) { frameStart = now; return; }
        // a late frame starts the schedule afresh instead of rushing to catch up
        frameStart = FramePacer.Next(frameStart, period, now);
        FramePacer.SleepUntil(frameStart);
    }

    public void Screenshot(string path)
    {
        if (!windowOpen) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // drawn afresh off screen: the window's own buffers may hold an older frame while the scene is idle
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(target);
        if (lastRun != null && drawer != null) drawer.Draw(lastRun, lastOverlay ?? new HostOverlay());
        else Raylib.ClearBackground(SceneDrawer.ToColor(Slatewise.Desktop.Art.Theme.BoardDark));
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        // what the window shows is opaque; blending leaves partial alpha in an off-screen target
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        byte[] png = EncodePng(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        // written here, not by Raylib, so that a full disk or a file size limit is an error that says so
        File.WriteAllBytes(path, png);
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new IOException("the picture could not be encoded as PNG");
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    public void Dispose()
    {
        HeapWarmUp.Release(); // a window that never got its art (or never opened)
        audio.Close();
        sprites?.Dispose();
        sprites = null;
        font = null;
        saving?.Wait(TimeSpan.FromSeconds(5));
        intervals?.Report(Console.Error);
        intervals = null;
        drawer = null;
        WindowEventHook.Uninstall();
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
    }

    /// <summary>
    /// Checks that the window system can be reached (Linux: an X display, which XWayland also offers).
    /// The probe's connection stays open until the window has its own: a display server with no
    /// client left may reset itself (a bare Xvfb does), and the window would wait for that.
    /// </summary>
    /// <summary>
    /// A window asked for larger than the screen is made as large as fits, in the same proportions: a
    /// window the screen cannot show costs gigabytes of buffers and slows every frame to a crawl.
    /// </summary>
    internal static (int width, int height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight))
            return (width, height);
        double k = Math.Min((double)screenWidth / width, (double)screenHeight / height);
        return (Math.Max(1, (int)(width * k)), Math.Max(1, (int)(height * k)));
    }

    internal sealed unsafe class DisplayProbe : IDisposable
    {
        private IntPtr display;
        private delegate* unmanaged<IntPtr, int> close;

        public string? Problem { get; private set; }

        /// <summary>The default screen's size in pixels, or 0 when it is not known.</summary>
        public int ScreenWidth { get; private set; }
        public int ScreenHeight { get; private set; }
        /// <summary>
        /// The part of the screen windows may use (the whole screen when the desktop does not say), or (0, 0).
        /// </summary>
        public (int width, int height) WorkArea { get; private set; }

        /// <summary>The display's scale factor (Xft.dpi / 96, as the toolkits read it); 1 when unknown.</summary>
        public float Scale { get; private set; } = 1f;

        public static DisplayProbe Open()
        {
            var probe = new DisplayProbe();
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return probe;
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
            {
                probe.Problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                    ? "No display to open the game's window on (DISPLAY is not set); "
                        + "use --headless to play without one."
                    : "The game's window needs an X display (XWayland), but DISPLAY is not set; "
                        + "use --headless to play without one.";
                return probe;
            }
            if (!X11Library.TryExport("XOpenDisplay", out var open) ||
                !X11Library.TryExport("XCloseDisplay", out var closeDisplay))
                return probe;
            probe.display = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
            if (probe.display == IntPtr.Zero)
            {
                probe.Problem = "Cannot open the display " + name + " for the game's window; "
                    + "use --headless to play without one.";
            }
            probe.close = (delegate* unmanaged<IntPtr, int>)closeDisplay;
            if (probe.display != IntPtr.Zero) probe.ReadScreen();
            return probe;
        }

        /// <summary>
        /// Reads the screen's size, the desktop's work area (_NET_WORKAREA) and Xft.dpi; whatever is missing keeps its
        /// default.
        /// </summary>
        private void ReadScreen()
        {
            if (!X11Library.TryExport("XDefaultScreen", out var defaultScreen) ||
                !X11Library.TryExport("XDisplayWidth", out var displayWidth) ||
                !X11Library.TryExport("XDisplayHeight", out var displayHeight))
                return;
            int screen = ((delegate* unmanaged<IntPtr, int>)defaultScreen)(display);
            int w = ScreenWidth = ((delegate* unmanaged<IntPtr, int, int>)displayWidth)(display, screen);
            int h = ScreenHeight = ((delegate* unmanaged<IntPtr, int, int>)displayHeight)(display, screen);
            WorkArea = (w, h);
            if (!X11Library.TryExport("XRootWindow", out var rootWindow)) return;
            var root = ((delegate* unmanaged<IntPtr, int, IntPtr>)rootWindow)(display, screen);
            if (X11Library.TryExport("XInternAtom", out var internAtom) &&
                X11Library.TryExport("XGetWindowProperty", out var getProperty) &&
                X11Library.TryExport("XFree", out var free))
            {
                var atomName = System.Runtime.InteropServices.Marshal.StringToHGlobalAnsi("_NET_WORKAREA");
                try
                {
                    var atom = ((delegate* unmanaged<IntPtr, IntPtr, int, IntPtr>)internAtom)(display, atomName, 1);
                    IntPtr type = IntPtr.Zero, items = IntPtr.Zero, after = IntPtr.Zero, data = IntPtr.Zero;
                    int format = 0;
                    var getWindowProperty = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, nint, nint, int, IntPtr,
                        IntPtr*, int*, IntPtr*, IntPtr*, IntPtr*, int>)getProperty;
                    int status = atom == IntPtr.Zero ? 1 : getWindowProperty(
                        display, root, atom, 0, 4, 0, (IntPtr)6 /* XA_CARDINAL */,
                        &type, &format, &items, &after, &data);
                    if (status == 0 && data != IntPtr.Zero)
                    {
                        // format-32 properties come as longs: x, y, width, height of the first desktop
                        if (format == 32 && (long)items >= 4)
                        {
                            var v = (nint*)data;
                            if (v[2] > 0 && v[3] > 0) WorkArea = ((int)Math.Min(v[2], w), (int)Math.Min(v[3], h));
                        }
                        ((delegate* unmanaged<IntPtr, int>)free)(data);
                    }
                }
                finally { System.Runtime.InteropServices.Marshal.FreeHGlobal(atomName); }
            }
            if (X11Library.TryExport("XResourceManagerString", out var resources))
            {
                var text = System.Runtime.InteropServices.Marshal.PtrToStringAnsi(
                    ((delegate* unmanaged<IntPtr, IntPtr>)resources)(display));
                Scale = WindowFit.ScaleFromResources(text);
            }
        }

        public void Dispose()
        {
            if (display != IntPtr.Zero) close(display);
            display = IntPtr.Zero;
        }
    }
}
