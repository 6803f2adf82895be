using BenchmarkDotNet.Attributes;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>
/// The "More levels" pages with "openlevel" at 10,000: switching to the built scene and its first
/// frame, where the page of level 10,000 is found and its six levels shown. Goal: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class MoreLevelsBench
{
    private GameRun run = null!;
    private SceneData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryProgressStore();
        store.SetInt("openlevel", 10000);
        for (int n = 9990; n < 10000; n++) store.SetInt("stars" + n, 1 + n % 3);
        run = new GameRun(store, Slatewise.Host.Run.Product.Info)
        {
            Behaviours = new BehaviourRegistry(Slatewise.Game.GeneratedBehaviours.AddTo),
        };
        run.Scenes.Catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        data = run.Scenes.Catalog.Build(SceneNumbers.MoreLevels, _ => { });
    }

    [Benchmark]
    public void MoreLevelsStart()
    {
        run.SwitchTo(SceneNumbers.MoreLevels, data);
        run.Step();
    }
}
