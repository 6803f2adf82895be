using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Director;

/// <summary>What one frame of a fixed-word level costs in memory (its time is measured in the benchmarks).</summary>
public class FrameCostTests
{
    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void A_frame_with_no_finger_down_allocates_nothing(string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        p.H.Seconds(4); // past the notice's own timer
        p.H.Frames(10);
        // A frame that allocates does so in every window; a one-off on this thread (the runtime's own
        // work while the whole suite runs beside it) lands in one window at most.
        var windows = new long[3];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            p.H.Frames(1000);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(windows.Min() == 0, "bytes allocated per 1000 frames: " + string.Join(", ", windows));
    }
}
