using BenchmarkDotNet.Attributes;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// One frame of the first level of each type, composed from the shipped layout: idle, and with the
/// finger held down after a tile anchored the trail (the live segment to the finger is redrawn every
/// frame). Goals: no allocation in an idle frame; every frame under 1% of a 60 Hz frame (166 µs).
/// </summary>
[MemoryDiagnoser]
public class LevelTypeFrameBench
{
    private GameRun idle = null!;
    private GameRun held = null!;

    [Params("2/3", "3/4", "3/4/5", "open")]
    public string Type { get; set; } = "3/4";

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevels.FirstOf(Type);
        idle = BenchLevels.Open(level);
        held = BenchLevels.Open(level);
        var tile = held.World!.Find("Tiles/Tile0")!;
        var at = held.Screen.WorldToReference(tile.Position);
        BenchLevels.Finger(held, true, at);
        for (int i = 0; i < 180; i++) held.Step(); // past the tile's word check: every later frame is alike
        // off the tile, towards the board's centre: the trail stays anchored and follows the finger
        BenchLevels.Finger(held, true, at + new System.Numerics.Vector2(0, 40));
        held.Step();
        if (!BenchLevels.Trail(held).Anchored)
            throw new InvalidOperationException("the held finger should keep the trail anchored");
    }

    [Benchmark(Baseline = true)]
    public void FrameNoFinger() => idle.Step();

    [Benchmark]
    public void FrameFingerDown() => held.Step();
}
