using Slatewise.Platform.Scene;
using Slatewise.Tests.OpenWord;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Session;

/// <summary>
/// The tile entered last tells the window how long until its letter's word check runs (the window draws a ring
/// that fills), on both board kinds, on the game clock: from the entry to the frame of the check, one tile at a
/// time.
/// </summary>
public class CheckWaitTests
{
    private static Harness Board(string kind) => kind == "fixed"
        ? new LevelPlay(LevelScenes.ThreeFour, coins: 10).H
        : OpenWordScene.Start(new[] { "C", "A", "T", "S", "R" }, new[] { new TestWord("CAT"), new TestWord("CART") },
            coins: 10).H;

    private static float? Wait(Harness h, string letter) => LevelScenes.Tile(h, letter).Get<Countdown>()?.Progress;

    [Theory]
    [InlineData("fixed")]
    [InlineData("open")]
    public void The_last_tile_shows_the_wait_until_its_check_and_no_other_tile_does(string kind)
    {
        var h = Board(kind);
        // C, A and S a frame apart: S was entered in the frame just run
        LevelScenes.Drag(h, "CAS");
        // (frames after the entry, what S shows): half way after 15 frames, gone in the frame its check runs
        var table = new (int frames, float? progress)[] { (0, 0f), (15, 0.5f), (29, 29f / 30f), (30, null) };
        int done = 0;
        foreach (var (frames, progress) in table)
        {
            h.Frames(frames - done);
            done = frames;
            var shown = Wait(h, "S");
            bool right = progress == null
                ? shown == null
                : shown != null && MathF.Abs(shown.Value - progress.Value) < 1e-4f;
            Assert.True(right, $"{kind}, {frames} frames after S: {shown?.ToString() ?? "none"}");
            Assert.Null(Wait(h, "C"));
            Assert.Null(Wait(h, "A"));
        }
    }
}
