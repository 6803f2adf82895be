using Slatewise.Host.FrontEnd;

namespace Slatewise.Host.Input;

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
