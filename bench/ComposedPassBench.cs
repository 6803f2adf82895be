using System.Numerics;
using BenchmarkDotNet.Attributes;
using Slatewise.Host.Input;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Input;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// A composed word handed to the board (typed, then its quick pass: a tile a frame, the hold until the
/// board has judged it, the lift and its clean-up) against the same three tiles dragged by hand at a
/// tile a frame, on a 3/4 level. The board's own work is the same in both; what the composed word adds
/// is the keyboard play's part. The figure is per frame of the cycle.
/// </summary>
[MemoryDiagnoser]
public class ComposedPassBench
{
    private const int Frames = 3 + 35 + 32;
    private GameRun run = null!;
    private MouseAndKeysPlay keyboard = null!;
    private List<Vector2> path = null!;
    private Key[] keys = null!;

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevels.FirstOf("3/4");
        run = BenchLevels.Open(level);
        path = BenchLevels.NoTargetPath(run, level);
        var letters = level.Level!.Letters;
        keys = letters.Take(3).Select(l => KeyNames.OfLetter(l[0])).ToArray();
        keyboard = new MouseAndKeysPlay(run, new GameDriver(run));
        for (int i = 0; i < 20; i++) { Drag(); Composed(); }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void Drag()
    {
        foreach (var p in path)
        {
            BenchLevels.Finger(run, true, p);
            run.Step();
        }
        for (int f = 0; f < 35; f++) run.Step();
        BenchLevels.Finger(run, false, path[^1]);
        for (int f = 0; f < 32; f++) run.Step();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Composed()
    {
        foreach (var k in keys) keyboard.Key(k, false);
        keyboard.Key(Key.Enter, false);
        for (int f = 0; f < Frames; f++)
        {
            keyboard.BeforeStep();
            run.Step();
            keyboard.AfterFrame();
        }
    }
}
