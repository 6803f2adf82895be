using Raylib_cs;
using Slatewise.Platform.Input;

namespace Slatewise.Desktop;

/// <summary>
/// This frame's buttons and keys: from the window's events in their order when they are seen
/// (<see cref="WindowEventHook"/>), else from Raylib's state of the frame.
/// </summary>
internal static class WindowButtons
{
    /// <summary>The left button's state and whether the right one went down, for this frame.</summary>
    public static (bool leftDown, bool rightPressed) TakeButtons()
    {
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        var queue = WindowEventHook.Queue;
        return queue != null
            ? queue.TakeButtons(left, Raylib.IsMouseButtonDown(MouseButton.Right))
            : (left, Raylib.IsMouseButtonPressed(MouseButton.Right));
    }

    /// <summary>
    /// This frame's pressed keys, oldest first, into <paramref name="pressed"/> (cleared first); returns whether
    /// they came with Ctrl, Alt or Super.
    /// </summary>
    public static bool TakeKeys(List<Key> pressed)
    {
        pressed.Clear();
        var queue = WindowEventHook.Queue;
        if (queue != null)
        {
            return queue.TakeKeys(pressed) || (pressed.Count == 0 && ModifierHeld());
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (WindowKeys.Of(code, shift) is var key and not Key.None) pressed.Add(key);
        return ModifierHeld();
    }

    private static bool ModifierHeld() =>
        Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ||
        Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ||
        Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
}
