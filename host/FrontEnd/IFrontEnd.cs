using Slatewise.Host.Run;
using Slatewise.Platform;

namespace Slatewise.Host.FrontEnd;

/// <summary>
/// A window that shows the game: the Raylib front end implements it. The host owns the frame loop;
/// the front end only opens, reads input (and its size), draws the active scene and saves what it shows.
/// What a front end may offer besides (sound, clipboard, desktop, placement, display settings) comes
/// separately, as <see cref="FrontEndServices"/>.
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

    /// <summary>Readies the run for this front end before its first scene is switched in.</summary>
    void Begin(GameRun run) { }

    /// <summary>Reads this frame's input and the window's size; returns the seconds since the last frame.</summary>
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
}
