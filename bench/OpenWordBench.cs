using BenchmarkDotNet.Attributes;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>
/// One frame of the first open-word level (composed from its layout): idle, and with a finger held on
/// a tile of an anchored word, when the director draws the live line to the finger every frame.
/// </summary>
[MemoryDiagnoser]
public class OpenWordBench
{
    private GameRun idle = null!;
    private GameRun held = null!;

    private static GameRun Level()
    {
        var run = new GameRun(new MemoryProgressStore())
        {
            Behaviours = new BehaviourRegistry(typeof(Slatewise.Game.openword.GMScriptlevelFinal).Assembly),
        };
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        var level = catalog.Levels.First(l => l.Playable && l.Type == "open");
        var data = catalog.Build(SceneNumbers.LevelScene(level.Number), _ => { });
        // the scene loader is not needed to play a level
        if (run.Behaviours.Find("LevelLoader") == null) Drop(data.Objects, "LevelLoader");
        run.Store.SetInt("Currency", 500);
        run.SwitchTo(SceneNumbers.LevelScene(level.Number), data);
        run.Step();
        run.World!.Find("UI/Notification")!.SetActive(false);
        for (int i = 0; i < 10; i++) run.Step();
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
        // past the tile's word check, so every later frame is the same: one live line per frame
        for (int i = 0; i < 180; i++) held.Step();
        if (!held.World.Find("Director")!.GetBehaviour<Slatewise.Game.openword.GMScriptlevelFinal>()!.firstline)
            throw new InvalidOperationException("the held finger should keep a word anchored");
    }

    [Benchmark(Baseline = true)]
    public void IdleFrame() => idle.Step();

    [Benchmark]
    public void FingerDownFrame() => held.Step();
}
