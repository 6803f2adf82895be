using System.Numerics;
using BenchmarkDotNet.Attributes;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// One drag and its clean-up on a 3/4 level, after none or after many drags in the same level: the
/// trail list keeps every segment the game ever drew, yet a drag must cost the same however long it is.
/// The figure is per frame of the drag's cycle (slide, hold, lift, clean-up).
/// </summary>
[MemoryDiagnoser]
public class DragAfterManyBench
{
    private const int Hold = 35, AfterLift = 32;
    private GameRun run = null!;
    private List<Vector2> path = null!;

    [Params(0, 20_000)]
    public int DragsBefore { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevels.FirstOf("3/4");
        run = BenchLevels.Open(level);
        path = BenchLevels.NoTargetPath(run, level);
        for (int i = 0; i < DragsBefore; i++) Cycle();
    }

    private const int FramesPerCycle = 3 + Hold + AfterLift;

    private void Cycle()
    {
        foreach (var p in path)
        {
            BenchLevels.Finger(run, true, p);
            run.Step();
        }
        for (int f = 0; f < Hold; f++) run.Step();
        BenchLevels.Finger(run, false, path[^1]);
        for (int f = 0; f < AfterLift; f++) run.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerCycle)]
    public void DragFrame() => Cycle();
}
