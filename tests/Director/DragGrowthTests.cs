using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Director;

/// <summary>
/// What a drag leaves on the heap after its clean-up: measured over the whole process, so with no
/// other test running beside it.
/// </summary>
[Collection(RunsAlone.Name)]
public class DragGrowthTests
{
    [Theory]
    [InlineData("3/4", "CAR", 31)]
    [InlineData("2/3", "TE", 13)]
    public void Drags_cost_the_same_however_many_came_before_and_keep_no_destroyed_segment_alive(string type,
        string word, int liftFrames)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        void Drags(int n)
        {
            for (int i = 0; i < n; i++)
            {
                LevelScenes.Drag(p.H, word);
                p.H.Frames(35);
                p.H.Up();
                p.H.Frames(liftFrames);
            }
            // what the test itself records grows too
            p.H.Log.ClearMemory();
            p.Sounds.Played.Clear();
        }
        Drags(500); // the same batch as measured below: the recorders' lists have their size
        LevelScenes.Drag(p.H, word);
        p.H.Frames(35);
        var segment = LastSegment(p.S.perlinelist);
        p.H.Up();
        p.H.Frames(liftFrames);
        Assert.False(p.S.perlinelist[^1].Exists);
        long before = GC.GetTotalMemory(forceFullCollection: true);
        Drags(500);
        long grown = GC.GetTotalMemory(forceFullCollection: true) - before;

        Assert.False(segment.IsAlive, "a destroyed trail segment is still held");
        Assert.Equal(1001 * (word.Length - 1), p.S.perlinelist.Count); // the list still grows, as the game has it
        Assert.True(grown < 500 * 200, $"500 drags grew the heap by {grown} bytes");
    }

    /// <summary>A weak reference to the newest segment, made out of line:
    /// no temporary of the test keeps it alive.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LastSegment(List<ObjectHandle> segments) =>
        new(segments[^1].Target ?? throw new Xunit.Sdk.XunitException("no segment drawn"));
}
