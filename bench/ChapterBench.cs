using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Bench;

/// <summary>A whole chapter of six levels, as the game makes it for the levels past 48.</summary>
[MemoryDiagnoser]
public class ChapterBench
{
    private WordPools pools = null!;
    private int chapter;

    [GlobalSetup]
    public void Setup() => pools = GeneratorTimes.Pools();

    [Benchmark]
    public int Chapter() => GeneratedLevels.MakeChapter(pools, 100 + chapter++ % 500).Length;
}
