using System.Numerics;
using BenchmarkDotNet.Attributes;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// The word check of a long word, as frames: the finger slides over the tiles of the longest word
/// (one tile a frame), holds until every letter's check has judged it, and lifts. On a 3/4/5 level
/// the five tiles of the five-letter target in a wrong order (judged a wrong word, so the cycle
/// repeats); on an open level its longest target (found again each time). The figure is per frame,
/// averaged over the cycle's frames; the checks' frames are in it.
/// </summary>
[MemoryDiagnoser]
public class WordCheckBench
{
    private const int Hold = 40;
    private GameRun run = null!;
    private List<Vector2> path = null!;

    [Params("3/4/5", "open")]
    public string Type { get; set; } = "3/4/5";

    public string Word { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var level = BenchLevels.FirstOf(Type);
        var targets = level.Level!.Targets.ToList();
        var extras = level.Level.Extras.ToHashSet();
        var longest = targets.OrderByDescending(t => t.Length).First();
        Word = Type == "open" ? longest : WrongOrder(longest, targets, extras);
        run = BenchLevels.Open(level);
        path = BenchLevels.Path(run, Word);
        for (int i = 0; i < 3; i++) Cycle(); // the first found of a word differs from the repeats
    }

    /// <summary>The target's letters in another order that is neither a target nor an extra word.</summary>
    private static string WrongOrder(string word, List<string> targets, HashSet<string> extras)
    {
        for (int shift = 1; shift < word.Length; shift++)
        {
            var w = word[shift..] + word[..shift];
            if (!targets.Contains(w) && !extras.Contains(w)) return w;
        }
        throw new InvalidOperationException("no wrong order of " + word);
    }

    private const int FramesPerCycle = 5 + Hold + 2; // at most five tiles, the hold, the lift and one more

    private void Cycle()
    {
        int frames = 0;
        for (int t = 0; t < path.Count; t++)
        {
            BenchLevels.Finger(run, true, path[t]);
            int n = t == path.Count - 1 ? Hold : 1;
            for (int f = 0; f < n; f++, frames++) run.Step();
        }
        BenchLevels.Finger(run, false, path[^1]);
        for (; frames < FramesPerCycle; frames++) run.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerCycle)]
    public void LongWordFrame() => Cycle();
}
