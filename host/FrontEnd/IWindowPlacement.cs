namespace Slatewise.Host.FrontEnd;

/// <summary>Where the window sits on the screen, and whether it fills it.</summary>
public interface IWindowPlacement
{
    /// <summary>Moves the window to a place on the screen (a remembered one), kept on the screen.</summary>
    void PlaceAt(int x, int y);

    /// <summary>
    /// Where the window is now: its windowed size and place, and whether it fills the screen; null when none is open.
    /// </summary>
    WindowPlace? Placement { get; }

    /// <summary>Fills the screen, or goes back to the windowed size and place it had.</summary>
    void ToggleFullscreen();
}
