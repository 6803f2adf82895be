using BenchmarkDotNet.Attributes;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>The menu scenes as shipped: a frame of home (coin label, tutorial, sound), and opening the map.</summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private GameRun home = null!;
    private GameRun map = null!;
    private SceneData mapData = null!;
    private GameRun mapAll = null!;
    private SceneData mapAllData = null!;

    private static GameRun Run(IProgressStore store)
    {
        var run = new GameRun(store, Slatewise.Host.Run.Product.Info)
        {
            Behaviours = new BehaviourRegistry(Slatewise.Game.GeneratedBehaviours.AddTo),
        };
        run.Scenes.Catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        return run;
    }

    [GlobalSetup]
    public void Setup()
    {
        home = Run(new MemoryProgressStore());
        home.Scenes.LoadSceneNow(1);
        for (int i = 0; i < 700; i++) home.Step(); // past the tutorial hands

        var store = new MemoryProgressStore();
        store.SetInt("openlevel", 30);
        map = Run(store);
        mapData = map.Scenes.Catalog!.Build(2, _ => { });

        var all = new MemoryProgressStore();
        all.SetInt("openlevel", 49); // every one of the 48 levels open
        for (int n = 1; n <= 48; n++) all.SetInt("stars" + n, 1 + n % 3);
        mapAll = Run(all);
        mapAllData = mapAll.Scenes.Catalog!.Build(2, _ => { });
    }

    [Benchmark]
    public void HomeFrame() => home.Step();

    /// <summary>
    /// Switching to an already built map and its first frame: 48 buttons, stars and markers set from the store.
    /// </summary>
    [Benchmark]
    public void MapStart()
    {
        map.SwitchTo(2, mapData);
        map.Step();
    }

    /// <summary>The same with all 48 levels open and starred.</summary>
    [Benchmark]
    public void MapStartAll48()
    {
        mapAll.SwitchTo(2, mapAllData);
        mapAll.Step();
    }
}
