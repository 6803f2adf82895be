namespace Slatewise.Host.FrontEnd;

/// <summary>The window of a copy of the game already running, found on the display.</summary>
public interface IRunningCopyWindow
{
    /// <summary>
    /// Brings forward the window of class <paramref name="windowClass"/> whose process
    /// <paramref name="isTheCopy"/> recognises; false when there is none.
    /// </summary>
    bool BringForward(string windowClass, Func<int, bool> isTheCopy);
}
