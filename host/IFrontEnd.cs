using Slatewise.Platform;

namespace Slatewise.Host;

/// <summary>
/// A window that shows the game: the Raylib front end implements it. The host owns the frame loop;
/// the front end only reads input, draws the active scene and plays sounds.
/// </summary>
public interface IFrontEnd : IDisposable
{
    /// <summary>Starts loading what the window will need, on other threads, before it opens (optional).</summary>
    void Prepare() { }

    /// <summary>
    /// Opens the window; returns null on success or a one-line reason (no display...). A size of 0
    /// asks for the default: the reference shape at the display's scale, within 90 % of the work area.
    /// </summary>
    string? Open(int width, int height, bool fullscreen, string title);

    /// <summary>Readies what the window draws with, after <see cref="Open"/>; null or a one-line reason.</summary>
    string? LoadArt() => null;

    /// <summary>
    /// Frames follow the clock and a player watches them (a window). False for the null front end:
    /// its fixed frames run back to back, so the run waits for work on other threads to stay
    /// repeatable, and nothing is shown once play ends.
    /// </summary>
    bool Paced => true;

    /// <summary>
    /// The front end reaches the player's desktop: the browser, the clipboard, the share sheet (else they are only
    /// logged).
    /// </summary>
    bool Desktop => true;

    /// <summary>Readies the run for this front end before its first scene is switched in.</summary>
    void Begin(GameRun run) { }

    /// <summary>Reads this frame's input and the seconds since the previous frame.</summary>
    double Poll(FrontEndInput input);

    /// <summary>
    /// One step of the motions the window adds to the scene (pops, flashes, spins): once a frame, before
    /// <see cref="Draw"/>.
    /// </summary>
    void Animate(GameRun run) { }

    /// <summary>
    /// Draws the active scene of the run (and any host overlay text); it moves nothing, so drawing again draws the
    /// same.
    /// </summary>
    void Draw(GameRun run, HostOverlay overlay);

    /// <summary>
    /// When the last <see cref="Draw"/> had its picture on screen, before it waited out the frame (Stopwatch ticks).
    /// </summary>
    long DrawnAt => System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Saves what the window shows as a PNG.</summary>
    void Screenshot(string path);

    void ToggleFullscreen();

    /// <summary>Reduced motion (a player's setting): no spins or pops; the game's timings stay.</summary>
    bool ReducedMotion { get; set; }

    /// <summary>Larger text (a player's setting): 1 draws text at the scene's sizes, more draws it larger.</summary>
    float TextScale { get; set; }

    /// <summary>High-contrast theme (a player's setting).</summary>
    bool HighContrast { get; set; }

    /// <summary>
    /// A trail palette colour-blind players tell apart (a player's setting); only the drawing changes.
    /// </summary>
    bool ColourSafeTrail { get; set; }

    /// <summary>Moves the window to a place on the screen (a remembered one), kept on the screen.</summary>
    void PlaceAt(int x, int y) { }

    /// <summary>
    /// Where the window is now: its windowed size and place, and whether it fills the screen; null when none is open.
    /// </summary>
    WindowPlace? Placement => null;

    /// <summary>
    /// Shows why the game cannot start in a small window of its own (closing the game's window if it
    /// is open), until the player closes it or the seconds run out; nothing when there is no display.
    /// </summary>
    void ShowStartupError(string message, double closeAfterSeconds) { }

    /// <summary>
    /// Brings forward the window of class <paramref name="windowClass"/> whose process
    /// <paramref name="isTheCopy"/> recognises (the copy already running); false when there is none.
    /// </summary>
    bool RaiseRunningCopy(string windowClass, Func<int, bool> isTheCopy) => false;

    /// <summary>Puts text on the system clipboard.</summary>
    void SetClipboard(string text) { }

    /// <summary>The text on the system clipboard; null where there is none (or no window to ask).</summary>
    string? Clipboard => null;

    /// <summary>Silences the sound while the window is in the background (a player's setting).</summary>
    bool MuteInBackground { get => false; set { } }

    /// <summary>The game controller the window reads (none by default).</summary>
    IGamepadSource? Gamepad => null;

    /// <summary>The audio device, or a silent stand-in (with one log line saying so).</summary>
    Slatewise.Platform.Services.IAudioBackend OpenAudio(DebugLog log);
}
