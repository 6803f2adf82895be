using Slatewise.Desktop.Art;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// A running countdown (the ring of a word check's wait) is drawn again every frame while it fills, even when
/// nothing else in the scene moves, and once it has run out the picture stays as it is.
/// </summary>
public class CountdownFingerprintTests
{
    [Fact]
    public void A_filling_countdown_changes_the_picture_each_frame_and_an_ended_one_does_not()
    {
        var h = new Harness();
        h.Load("""{"name": "t", "objects": [{"name": "Tile", "size": [1, 1], "textMesh": {"text": "A"}}]}""");
        var motion = new MotionBook();
        ulong Frame()
        {
            h.Frame();
            motion.Step(h.World, 1f / 60f);
            return SceneFingerprint.Of(SceneFingerprint.Start, h.World, motion, reducedMotion: false);
        }
        ulong still = Frame();
        Assert.Equal(still, Frame());
        h.Obj("Tile").GetOrAdd<Countdown>().Begin(h.Run.Clock, 0.5);
        var seen = new HashSet<ulong>();
        for (int i = 0; i < 30; i++) Assert.True(seen.Add(Frame()), "frame " + i + " looks like an earlier one");
        Assert.DoesNotContain(still, seen);
        // run out: the scene is still again
        ulong after = Frame();
        Assert.Equal(after, Frame());
    }
}
