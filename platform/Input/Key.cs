namespace Slatewise.Platform.Input;

/// <summary>
/// A key as the window reports it and the game reads it: the letters, the digits and the named keys. Shift+Tab is
/// a key of its own (it steps the focus back); Ctrl, Alt and Super travel beside the key as a modifier flag.
/// Written and read by name only through <see cref="KeyNames"/>.
/// </summary>
public enum Key : byte
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    // the named keys, in the order the script errors list them
    Enter, Space, Backspace, Tab, ShiftTab, Left, Right, Up, Down, Escape, F1, F11,
}
