using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Content;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>Every target of every shipped level is found, at three paces, in each way of playing (one class each,
/// so they run side by side).</summary>
public class EveryTargetByMouseTests
{
    [Fact]
    public void Every_level_is_completed_by_dragging_its_targets_at_each_pace() =>
        AssertAll(EveryTargetPlay.Way.Mouse);

    [Fact]
    public void Every_word_of_a_few_levels_of_each_kind_is_accepted_when_dragged_at_ones_own_pace() =>
        AssertEveryWord(EveryTargetPlay.Way.OwnPace);

    /// <summary>Every target and extra word of a few levels, at each slow pace, shortest and longest first.</summary>
    internal static void AssertEveryWord(EveryTargetPlay.Way way)
    {
        var cases = EveryTargetPlay.FewOfEachKind
            .SelectMany(n => EveryTargetPlay.OwnPaces.SelectMany(p => new[] { (n, p, false), (n, p, true) }))
            .ToList();
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = 3 }, c =>
        {
            if (EveryTargetPlay.PlayEveryWord(c.Item1, way, c.Item2, c.Item3) is { } p) problems.Add(p);
        });
        Assert.True(problems.IsEmpty, string.Join("\n", problems.OrderBy(p => p, StringComparer.Ordinal)));
    }

    internal static void AssertAll(EveryTargetPlay.Way way)
    {
        var problems = new List<string>();
        var paces = way == EveryTargetPlay.Way.Mouse ? EveryTargetPlay.Paces
            : EveryTargetPlay.Paces.Append(EveryTargetPlay.SlowPace);
        foreach (int pace in paces)
            for (int n = 1; n <= LevelChecker.LevelCount; n++)
                if (EveryTargetPlay.Play(n, way, pace) is { } p) problems.Add(p);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
