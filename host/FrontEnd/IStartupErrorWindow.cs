namespace Slatewise.Host.FrontEnd;

/// <summary>A small window of its own that says why the game cannot start.</summary>
public interface IStartupErrorWindow
{
    /// <summary>
    /// Shows the reason until the player closes it or the seconds run out (the game's own window is closed
    /// before); nothing when there is no display.
    /// </summary>
    void Show(string message, double closeAfterSeconds);
}
