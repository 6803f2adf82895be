using Raylib_cs;
using Slatewise.Host.FrontEnd;

namespace Slatewise.Desktop;

/// <summary>The system clipboard, reached through the game's window while it is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void Set(string text)
    {
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }

    /// <summary>What the system clipboard holds now (the window's own copy while it owns the clipboard).</summary>
    public string? Text => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
}
