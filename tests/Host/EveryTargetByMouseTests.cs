using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Content;
using Slatewise.Host;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>Every target of every shipped level is found, at three paces, in each way of playing (one class each,
/// so they run side by side).</summary>
public class EveryTargetByMouseTests
{
    [Fact]
    public void Every_level_is_completed_by_dragging_its_targets_at_each_pace() =>
        AssertAll(EveryTargetPlay.Way.Mouse);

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
