/*
 * Times GameRun.Step on a scene assembled in memory: Setup fills a SceneData with objects,
 * switches the run to it and steps it a few times, and the benchmark then keeps stepping that same
 * run, so state carries over from one measured frame to the next.
 */
using BenchmarkDotNet.Attributes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>One frame of an idle scene: 50 objects, 10 behaviours, nothing touched.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private GameRun run = null!;

    [GlobalSetup]
    public void Setup()
    {
        run = new GameRun(new MemoryProgressStore(), Slatewise.Host.Run.Product.Info)
        {
            Behaviours = new BehaviourRegistry(GeneratedBehaviours.AddTo),
        };
        var data = new SceneData { Name = "idle" };
        for (int i = 0; i < 50; i++)
        {
            var o = new ObjectData
            {
                Name = "O" + i,
                Position = new float[] { i * 0.1f, 0, 0 },
                Size = new float[] { 1, 1 },
            };
            o.Image = new ImageData { Sprite = "tile" };
            // Indexes 0, 5, 10 up to 45 get a Ticker, which gives 10 behaviours among the 50
            // objects.
            if (i % 5 == 0) o.Behaviours = new List<BehaviourData> { new() { Type = "Ticker" } };
            data.Objects.Add(o);
        }
        run.SwitchTo(0, data);
        // Steps taken here keep the scene's first frames out of the measured figure.
        for (int i = 0; i < 10; i++) run.Step();
    }

    [Benchmark]
    public void IdleFrame() => run.Step();
}
