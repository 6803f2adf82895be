namespace Slatewise.Host.FrontEnd;

/// <summary>
/// A game controller as the host reads it: the window's (Raylib's gamepad API), a script's
/// <c>pad</c> lines, or a test's stand-in. Buttons are named as the script names them:
/// A, B, X, Y, LB, RB, Up, Down, Left, Right, Start (the left stick counts as the D-pad).
/// </summary>
public interface IGamepadSource
{
    /// <summary>The name of the controller plugged in, or null while there is none.</summary>
    string? Connected { get; }

    /// <summary>Adds the buttons pressed since the last poll, in order.</summary>
    void Poll(List<string> pressed);
}
