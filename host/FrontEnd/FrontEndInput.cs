using Slatewise.Platform;
using Slatewise.Platform.Input;

namespace Slatewise.Host.FrontEnd;

/// <summary>What the window reported since the last frame.</summary>
public sealed class FrontEndInput
{
    /// <summary>Mouse position in window pixels and whether the left button is held.</summary>
    public float MouseX, MouseY;
    public bool MouseDown;
    /// <summary>The right button went down since the last frame (ends a word in click-to-select mode).</summary>
    public bool MouseRightPressed;
    /// <summary>Keys pressed since the last frame, oldest first (kept and cleared, never made anew).</summary>
    public readonly List<Key> Keys = new();
    /// <summary>Ctrl, Alt or Super held with the keys above (shortcuts, not letters).</summary>
    public bool Modifier;
    public bool CloseRequested;
    /// <summary>The front end has a pointer (a null front end has none: its mouse is never read).</summary>
    public bool Pointer = true;
    public int Width, Height;
}
