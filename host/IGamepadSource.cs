namespace Slatewise.Host;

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

/// <summary>A controller fed by hand: the script's <c>pad</c> command and the tests push its presses.</summary>
public sealed class QueuedGamepad : IGamepadSource
{
    private readonly Queue<string> presses = new();

    public QueuedGamepad(string? connected = null) => Connected = connected;

    /// <summary>Plugging in and pulling out, as a test decides.</summary>
    public string? Connected { get; set; }

    /// <summary>A press of a controller button; the first one plugs the controller in.</summary>
    public void Push(string button)
    {
        Connected ??= "scripted controller";
        presses.Enqueue(button);
    }

    public void Poll(List<string> pressed)
    {
        while (presses.Count > 0) pressed.Add(presses.Dequeue());
    }
}
