using Slatewise.Host.FrontEnd;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Input;
using Slatewise.Platform;

namespace Slatewise.Host.Input;

/// <summary>
/// Turns a game controller into the game's keys: the D-pad (or left stick) moves the focus or the
/// tile cursor, A picks or presses, Start finishes a word, B goes back, X shuffles, Y asks for a hint
/// and the shoulder buttons step through the chalk colours. Notices a controller plugged in or
/// pulled out while the game runs, and says what the buttons do while one is connected.
/// </summary>
public sealed class ControllerPlay
{
    public static readonly string[] ButtonNames =
        { "A", "B", "X", "Y", "LB", "RB", "Up", "Down", "Left", "Right", "Start" };
    /// <summary>
    /// The keyboard shortcuts (with the modifier) the buttons stand for: X, Y, and the four chalk colours LB and RB
    /// step through.
    /// </summary>
    private const Key ShuffleKey = Key.S, HintKey = Key.H;
    private static readonly Key[] Colours = { Key.D1, Key.D2, Key.D3, Key.D4 };

    /// <summary>The button prompts shown in the corner while a controller is connected.</summary>
    public const string PromptText = "A pick / press   B back   X shuffle   Y hint   LB RB chalk   Start done";

    private readonly GameRun run;
    private readonly GameDriver driver;
    private readonly FocusNavigation focus;
    private readonly Action<Key> key;
    private readonly List<string> pressed = new();
    private int colour;

    /// <param name="key">Where keys the focus does not take go (the keyboard play: Escape).</param>
    public ControllerPlay(GameRun run, GameDriver driver, FocusNavigation focus, Action<Key> key)
    {
        this.run = run;
        this.driver = driver;
        this.focus = focus;
        this.key = key;
    }

    /// <summary>The controller connected now (null: none).</summary>
    public string? Connected { get; private set; }

    public string? Prompts => Connected != null ? PromptText : null;

    /// <summary>Reads every source once a frame, before the frame is stepped.</summary>
    public void Poll(IReadOnlyList<IGamepadSource?> sources)
    {
        string? now = null;
        foreach (var s in sources) now ??= s?.Connected;
        if (now != Connected)
        {
            run.Log.Log(now != null ? "Controller connected: " + now : "Controller removed: " + Connected);
            Connected = now;
        }
        pressed.Clear();
        foreach (var s in sources) s?.Poll(pressed);
        foreach (var b in pressed) Press(b);
    }

    public void Press(string button)
    {
        switch (button)
        {
            case "Up": focus.Key(Key.Up, false); break;
            case "Down": focus.Key(Key.Down, false); break;
            case "Left": focus.Key(Key.Left, false); break;
            case "Right": focus.Key(Key.Right, false); break;
            case "A":
                if (!focus.Visible) focus.Reveal(); // the first press shows where the focus is
                else focus.Key(Key.Space, false);
                break;
            case "Start": focus.Key(Key.Enter, false); break;
            case "B": if (!focus.Key(Key.Escape, false)) key(Key.Escape); break;
            case "X": Click(ShuffleKey); break;
            case "Y": Click(HintKey); break;
            case "LB": colour = (colour + Colours.Length - 1) % Colours.Length; Click(Colours[colour]); break;
            case "RB": colour = (colour + 1) % Colours.Length; Click(Colours[colour]); break;
        }
    }

    /// <summary>Presses the scene's button that carries this shortcut, as the keyboard does.</summary>
    private void Click(Key shortcutKey)
    {
        if (driver.ShortcutButton(shortcutKey) is { } b) run.Click(b);
    }
}
