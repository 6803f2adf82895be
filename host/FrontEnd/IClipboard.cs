namespace Slatewise.Host.FrontEnd;

/// <summary>The system clipboard, as a front end with a window reaches it.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard.</summary>
    void Set(string text);

    /// <summary>The text on the clipboard; null where there is none (or no window to ask).</summary>
    string? Text { get; }
}
