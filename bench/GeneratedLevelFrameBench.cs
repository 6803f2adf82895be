using BenchmarkDotNet.Attributes;
using Slatewise.Content;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// One idle frame of the first generated level (from 49 on) of each type the generator schedules (it makes no
/// 2/3 boards), as for the shipped levels. Goal: no allocation.
/// </summary>
[MemoryDiagnoser]
public class GeneratedLevelFrameBench
{
    private GameRun idle = null!;

    [Params("3/4", "3/4/5", "open")]
    public string Type { get; set; } = "3/4";

    [GlobalSetup]
    public void Setup()
    {
        int number = GeneratedLevels.FirstNumber;
        while (BenchLevels.Catalog.Level(number)!.Type != Type)
        {
            if (++number > GeneratedLevels.FirstNumber + 1000)
                throw new InvalidOperationException($"no generated {Type} level among the first thousand");
        }
        idle = BenchLevels.Open(BenchLevels.Catalog.Level(number)!);
    }

    [Benchmark]
    public void GeneratedFrameNoFinger() => idle.Step();
}
