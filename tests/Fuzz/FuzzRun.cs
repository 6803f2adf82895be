using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Game.OpenWord;
using Slatewise.Host.Input;
using Slatewise.Host.Panels;
using Slatewise.Host.Run;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Tests.Fuzz;

/// <summary>
/// The whole game as the headless command line runs it (shipped scenes, host panels, the keyboard
/// play), with one frame's invariants checked after every step.
/// </summary>
public sealed class FuzzRun
{
    private static GameSceneCatalog? sharedCatalog;
    private readonly HashSet<SceneObject> live = new(ReferenceEqualityComparer.Instance);

    public FuzzRun(IProgressStore? store = null, int seed = 1)
    {
        Store = store ?? new MemoryProgressStore();
        Log = new DebugLog(keepInMemory: false);
        Run = new GameRun(Store, Product.Info, Log, seed) { Behaviours = HostMain.Registry() };
        Run.Scenes.Catalog = Catalog;
        Run.Scenes.BuildInBackground = false;
        Run.Screen.Resize(540, 960);
        Run.Share = new HostShare(Run, headless: true);
        Driver = new GameDriver(Run);
        Keyboard = new MouseAndKeysPlay(Run, Driver);
        Driver.KeyHandler = Keyboard.Key;
    }

    /// <summary>The shipped catalogue, read once: it is only read from afterwards.</summary>
    public static GameSceneCatalog Catalog => sharedCatalog ??= new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);

    public GameRun Run { get; }
    public IProgressStore Store { get; }
    public DebugLog Log { get; }
    public GameDriver Driver { get; }
    public MouseAndKeysPlay Keyboard { get; }

    public void Open(int buildIndex) => Run.Scenes.LoadSceneNow(buildIndex);

    /// <summary>The mouse as the window reports it: held or not, at a reference-screen point.</summary>
    public void Mouse(bool down, Vector2 at) => Keyboard.Mouse(down, at, clickToSelect: false);

    public void Step()
    {
        Run.Step();
        Keyboard.AfterFrame();
    }

    /// <summary>
    /// What must hold after any frame: coins never below zero, no destroyed object left in the live
    /// list, and every trail segment that still exists is one of the scene's live objects.
    /// Returns the problem, or null.
    /// </summary>
    public string? Check()
    {
        if (Store.HasKey("Currency") && Store.GetInt("Currency") < 0)
            return "coins went below zero: " + Store.GetInt("Currency");
        var world = Run.World;
        if (world == null) return "no scene";
        live.Clear();
        foreach (var o in world.Objects)
        {
            if (o.Destroyed) return "a destroyed object is in the live list: " + o.Path;
            live.Add(o);
        }
        foreach (var b in world.BehavioursInOrder)
        {
            var segments = b switch
            {
                FixedDirector d => d.Session.Segments,
                GMScriptlevelFinal o => o.Session.Segments,
                _ => null,
            };
            if (segments == null) continue;
            for (int i = 0; i < segments.Count; i++)
            {
                var target = segments[i].Target;
                if (target != null && !live.Contains(target))
                    return $"trail segment {i} of {segments.Count} exists but is not in the scene ({target.Path})";
            }
        }
        return null;
    }

    /// <summary>Plays a script as <c>--replay</c> does, checking every frame; returns the frames stepped.</summary>
    public int Play(string script, string what)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), Driver);
        int frames = 0;
        while (runner.Next() is { } step)
        {
            if (step.Kind != ScriptStepKind.Frame) continue;
            Run.Step();
            frames++;
            var problem = Check();
            if (problem != null) throw new Xunit.Sdk.XunitException($"{what}, frame {frames}: {problem}");
        }
        return frames;
    }

    public int ObjectCount => Run.World?.Objects.Count ?? 0;

    /// <summary>Visible, interactable buttons of the scene.</summary>
    public void Buttons(List<Button> into)
    {
        into.Clear();
        var world = Run.World;
        if (world == null) return;
        foreach (var o in world.Objects)
            if (o.Get<Button>() is { interactable: true } b && o.ActiveInHierarchy && !o.Destroyed) into.Add(b);
    }
}
