using System.Numerics;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;

namespace Slatewise.Tests.Support;

/// <summary>
/// A fresh game run on a memory store, stepped at exactly 1/60 s. Scenes come from data (JSON or
/// built in code); helpers move a finger in reference-screen pixels or straight onto objects.
/// </summary>
public sealed class Harness
{
    public Harness(IProgressStore? store = null, int? seed = 1)
    {
        Store = store ?? new MemoryProgressStore();
        Log = new DebugLog(keepInMemory: true);
        Run = new GameRun(Store, Slatewise.Host.Run.Product.Info, Log, seed)
        {
            Behaviours = new BehaviourRegistry(Slatewise.Game.GeneratedBehaviours.AddTo,
                Slatewise.Host.GeneratedBehaviours.AddTo, GeneratedBehaviours.AddTo),
        };
        if (Window is var (w, h)) Run.Screen.Resize(w, h);
    }

    /// <summary>
    /// The window every harness starts with: 540x960 (the portrait layout), or the size in
    /// SLATEWISE_TEST_WINDOW ("1280x720"), with which ./test plays the rules again in the landscape layout.
    /// </summary>
    public static (int w, int h)? Window { get; } =
        ReadWindow(Environment.GetEnvironmentVariable("SLATEWISE_TEST_WINDOW"));

    private static (int, int)? ReadWindow(string? s)
    {
        var parts = s?.Split('x');
        return parts is { Length: 2 } && int.TryParse(parts[0], out var w)
            && int.TryParse(parts[1], out var h) ? (w, h) : null;
    }

    public GameRun Run { get; }
    public IProgressStore Store { get; }
    public DebugLog Log { get; }
    public SceneWorld World => Run.World!;

    /// <summary>Switches to a scene built from data; its behaviours start in the next frame.</summary>
    public SceneWorld Load(SceneData data, int buildIndex = 0) => Run.SwitchTo(buildIndex, data);
    public SceneWorld Load(string json, int buildIndex = 0) => Load(SceneData.Parse(json), buildIndex);

    public void Frame() => Run.Step();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Run.Step();
    }

    /// <summary>Lets whole frames pass until at least <paramref name="seconds"/> of game time went by.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void Until(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Run.Step();
        }
        throw new Xunit.Sdk.XunitException("condition not met within " + maxFrames + " frames");
    }

    public SceneObject Obj(string path) => World.Find(path) ?? throw new Xunit.Sdk.XunitException("no object " + path);
    public T Behaviour<T>(string path) where T : Behaviour =>
        Obj(path).GetBehaviour<T>() ?? throw new Xunit.Sdk.XunitException(path + " has no " + typeof(T).Name);

    /// <summary>Where an object is on the reference screen (world objects go through the camera).</summary>
    public Vector2 ScreenOf(SceneObject o) => o.IsUi
        ? new Vector2(o.Position.X, o.Position.Y) : Run.Screen.WorldToReference(o.Position);

    /// <summary>Puts finger 0 down (or moves it) at a reference-screen point, for the next frame.</summary>
    public void Down(Vector2 p, int finger = 0) => Run.Input.SetFinger(finger, true, Run.Screen.ReferenceToScreen(p));
    public void Down(SceneObject o, int finger = 0) => Down(ScreenOf(o), finger);
    public void Up(int finger = 0) => Run.Input.SetFinger(finger, false, Run.Input.mousePosition);

    /// <summary>A click on a button: down on its centre one frame, up the next.</summary>
    public void Click(string path)
    {
        var o = Obj(path);
        Down(ScreenOf(o));
        Frame();
        Up();
        Frame();
    }
}
