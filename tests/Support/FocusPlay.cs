using Slatewise.Content.Scenes;
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Input;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Scene;

namespace Slatewise.Tests.Support;

/// <summary>
/// The game's own scenes in a harness with the host's keyboard, focus and controller play wired as
/// the session wires them: keys go to the focus first, then to the keyboard play; the controller is
/// a stand-in polled before every frame, like the window's.
/// </summary>
public sealed class FocusPlay
{
    public FocusPlay(int scene, int coins = 100, int openLevel = 48)
    {
        H = new Harness();
        H.Store.SetInt("Currency", coins);
        H.Store.SetInt("openlevel", openLevel);
        H.Run.Scenes.Catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        H.Run.Scenes.BuildInBackground = false;
        Driver = new GameDriver(H.Run);
        Keyboard = new MouseAndKeysPlay(H.Run, Driver);
        Focus = new FocusNavigation(H.Run, Driver, Keyboard);
        Controller = new ControllerPlay(H.Run, Driver, Focus, k => Keyboard.Key(k, false));
        H.Run.Scenes.LoadSceneNow(scene);
        Frame();
    }

    public Harness H { get; }
    public GameDriver Driver { get; }
    public MouseAndKeysPlay Keyboard { get; }
    public FocusNavigation Focus { get; }
    public ControllerPlay Controller { get; }
    public QueuedGamepad Pad { get; } = new();

    public void Frame()
    {
        Keyboard.BeforeStep();
        Controller.Poll(new IGamepadSource?[] { Pad });
        H.Frame();
        Keyboard.AfterFrame();
        Focus.AfterFrame();
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>A key press (by its name), then one frame.</summary>
    public void Key(string name)
    {
        var key = TestKeys.Parse(name);
        if (!Focus.Key(key, false)) Keyboard.Key(key, false);
        Frame();
    }

    /// <summary>A controller button press, then one frame.</summary>
    public void Button(string button)
    {
        Pad.Push(button);
        Frame();
    }

    public string? FocusName => Focus.FocusOnCircle ? "(letters)" : Focus.FocusedButton?.Owner.Name;

    /// <summary>Steps the tile cursor round the circle (with the given move: an arrow key or a D-pad press)
    /// onto a tile showing that text.</summary>
    public void CursorTo(string text, Action<string> move, HashSet<SceneObject>? avoid = null)
    {
        for (int guard = 0; guard < 20; guard++)
        {
            var cursor = Focus.Cursor ?? throw new Xunit.Sdk.XunitException("no tile cursor");
            if (Driver.Tiles().Any(t => t.tile == cursor && t.text == text)
                && (avoid == null || !avoid.Contains(cursor))) return;
            move("Right");
        }
        throw new Xunit.Sdk.XunitException("the cursor never reached a tile showing " + text);
    }
}
