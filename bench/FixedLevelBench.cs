using System.Numerics;
using BenchmarkDotNet.Attributes;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>
/// One frame of the first 3/4-letter level (composed from its layout): idle (goal: no allocation,
/// under 20 µs), and with a finger held off the tiles while the trail is anchored, when the director
/// copies its live segment every frame (goal: under 50 µs).
/// </summary>
[MemoryDiagnoser]
public class FixedLevelBench
{
    private GameRun idle = null!;
    private GameRun held = null!;

    private static GameRun Level()
    {
        var run = new GameRun(new MemoryProgressStore())
        {
            Behaviours = new BehaviourRegistry(typeof(Slatewise.Game.director.GMscript).Assembly),
        };
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        var level = catalog.Levels.First(l => l.Playable && l.Type == "3/4");
        var data = catalog.Build(SceneNumbers.LevelScene(level.Number), _ => { });
        // the scene loader is not needed to play a level
        if (run.Behaviours.Find("LevelLoader") == null) Drop(data.Objects, "LevelLoader");
        run.Store.SetInt("Currency", 500);
        run.SwitchTo(SceneNumbers.LevelScene(level.Number), data);
        run.Step();
        run.World!.Find("UI/Notification")!.SetActive(false);
        for (int i = 0; i < 240; i++) run.Step(); // past the notice's own timer
        return run;
    }

    private static void Drop(List<ObjectData>? objects, string type)
    {
        if (objects == null) return;
        foreach (var o in objects)
        {
            o.Behaviours?.RemoveAll(b => b.Type == type);
            Drop(o.Children, type);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        idle = Level();
        held = Level();
        var tile = held.World!.Find("Tiles/Tile0")!;
        var at = held.Screen.ReferenceToScreen(held.Screen.WorldToReference(tile.Position));
        held.Input.SetFinger(0, true, at);
        for (int i = 0; i < 180; i++) held.Step(); // past the tile's word check: every later frame is alike
        held.Input.SetFinger(0, true, at + new Vector2(0, 60)); // off the tile, towards the centre
        held.Step();
        var state = held.Shared<Slatewise.Game.director.GMscript.LevelState>();
        if (!state.firstline) throw new InvalidOperationException("the held finger should keep the trail anchored");
    }

    [Benchmark(Baseline = true)]
    public void FrameNoFinger() => idle.Step();

    [Benchmark]
    public void FrameFingerDown() => held.Step();
}
