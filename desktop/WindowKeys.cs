using Raylib_cs;
using Slatewise.Platform.Input;

namespace Slatewise.Desktop;

/// <summary>The game's key for each key code of the window (Raylib's codes); keys the game does not use have
/// none.</summary>
internal static class WindowKeys
{
    private static readonly Key[] Keys = Build();

    /// <summary>The key of a code pressed with Shift or without (Shift+Tab steps back); None for no game key.</summary>
    public static Key Of(int code, bool shift)
    {
        var key = (uint)code < (uint)Keys.Length ? Keys[code] : Key.None;
        return key == Key.Tab && shift ? Key.ShiftTab : key;
    }

    private static Key[] Build()
    {
        var keys = new Key[400];
        for (int c = 'A'; c <= 'Z'; c++) keys[c] = KeyNames.OfLetter((char)c);
        for (int c = '0'; c <= '9'; c++) keys[c] = KeyNames.OfDigit((char)c);
        keys[(int)KeyboardKey.Enter] = Key.Enter;
        keys[(int)KeyboardKey.KpEnter] = Key.Enter;
        keys[(int)KeyboardKey.Space] = Key.Space;
        keys[(int)KeyboardKey.Escape] = Key.Escape;
        keys[(int)KeyboardKey.F11] = Key.F11;
        keys[(int)KeyboardKey.F1] = Key.F1;
        keys[(int)KeyboardKey.Backspace] = Key.Backspace;
        keys[(int)KeyboardKey.Tab] = Key.Tab;
        keys[(int)KeyboardKey.Left] = Key.Left;
        keys[(int)KeyboardKey.Right] = Key.Right;
        keys[(int)KeyboardKey.Up] = Key.Up;
        keys[(int)KeyboardKey.Down] = Key.Down;
        return keys;
    }
}
