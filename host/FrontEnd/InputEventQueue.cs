using Slatewise.Platform.Input;
namespace Slatewise.Host.FrontEnd;

/// <summary>
/// Button and key events as the window system delivered them, handed to the game a frame at a time in their
/// order. The game reads a button as held or not once a frame, so a press and its release that arrive
/// between two frames (a touchpad tap, a synthetic click) would cancel out: here each frame takes at most one
/// change of each button, and what is left waits for the next frame. Keys keep their order too, and a key
/// pressed with Ctrl, Alt or Super never shares a frame with one pressed without (a frame has one modifier
/// flag). Fixed storage: recording and reading allocate nothing.
/// </summary>
public sealed class InputEventQueue
{
    public const int LeftButton = 0, RightButton = 1;

    /// <summary>Events kept between two frames; past that the window's own state is taken once they drain.</summary>
    public const int Capacity = 64;

    private readonly (int button, bool pressed)[] buttons = new (int, bool)[Capacity];
    private readonly (Key key, bool modifier)[] keys = new (Key, bool)[Capacity];
    private int buttonHead, buttonCount, keyHead, keyCount;
    private bool leftDown, rightDown;

    /// <summary>A button went down or up (called from the window system's event callback).</summary>
    public void Button(int button, bool pressed)
    {
        if ((button != LeftButton && button != RightButton) || buttonCount == Capacity) return;
        buttons[(buttonHead + buttonCount++) % Capacity] = (button, pressed);
    }

    /// <summary>A key went down, with the modifier held at that moment (repeats and releases are not kept).</summary>
    public void KeyPressed(Key key, bool modifier)
    {
        if (keyCount == Capacity) return;
        keys[(keyHead + keyCount++) % Capacity] = (key, modifier);
    }

    /// <summary>
    /// Takes this frame's button changes: the left button's state and whether the right one went down. When no
    /// event is waiting, the window's own view of the buttons (<paramref name="leftHeldNow"/>,
    /// <paramref name="rightHeldNow"/>) is taken, so a lost event (a full queue) cannot leave a button stuck.
    /// </summary>
    public (bool leftDown, bool rightPressed) TakeButtons(bool leftHeldNow, bool rightHeldNow)
    {
        bool leftChanged = false, rightChanged = false, rightPressed = false;
        while (buttonCount > 0)
        {
            var (button, pressed) = buttons[buttonHead];
            ref bool state = ref button == LeftButton ? ref leftDown : ref rightDown;
            ref bool changed = ref button == LeftButton ? ref leftChanged : ref rightChanged;
            if (state != pressed)
            {
                // a second change of the same button belongs to the next frame, and so does all after it
                if (changed) break;
                state = pressed;
                changed = true;
                if (button == RightButton && pressed) rightPressed = true;
            }
            buttonHead = (buttonHead + 1) % Capacity;
            buttonCount--;
        }
        if (buttonCount == 0 && !leftChanged) leftDown = leftHeldNow;
        if (buttonCount == 0 && !rightChanged) rightDown = rightHeldNow;
        return (leftDown, rightPressed);
    }

    /// <summary>
    /// Takes this frame's keys, oldest first, into <paramref name="pressed"/>; all of them were pressed with the
    /// same modifier state, which is returned (false when no key was waiting).
    /// </summary>
    public bool TakeKeys(List<Key> pressed)
    {
        if (keyCount == 0) return false;
        bool modifier = keys[keyHead].modifier;
        while (keyCount > 0 && keys[keyHead].modifier == modifier)
        {
            pressed.Add(keys[keyHead].key);
            keyHead = (keyHead + 1) % Capacity;
            keyCount--;
        }
        return modifier;
    }
}
