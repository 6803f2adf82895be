/*
 * Tests when motions start, how far they have got after a given time, and that they end at exact
 * rest values. Each test makes its own Book, which joins a loaded scene to a MotionBook and plays
 * the window's part by stepping frames. The usual course is to change an object, take one Step so
 * that the change is noticed, read the motion near its start, then run its full length and read it
 * at rest. Since time passes only through these steps, the results do not hang on the speed of the
 * machine.
 */
using Slatewise.Desktop.Art;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The window's pops and flashes, stepped frame by frame at 1/60 s without a display.</summary>
public class MotionTests
{
    private const float Dt = 1f / 60f;

    private const string Scene = """
    {"name": "t", "objects": [
      {"name": "Slot", "motion": "fill", "position": [0, 0, 0], "size": [1, 1], "image": {"sprite": "slot"},
       "textMesh": {"text": "", "size": 0.5}},
      {"name": "UI", "ui": true, "position": [270, 480, 0], "size": [540, 960], "children": [
        {"name": "Star1", "motion": "star", "active": false, "position": [0, 0, 0], "size": [60, 60],
         "image": {"sprite": "star"}},
        {"name": "Coins", "motion": "count", "position": [0, 100, 0], "size": [100, 30],
         "label": {"text": "10", "size": 20}},
        {"name": "Title", "position": [0, 200, 0], "size": [200, 30], "label": {"text": "Level 1", "size": 20}}
      ]}
    ]}
    """;

    /// <summary>
    /// Holds a scene and its motions together, with a fresh pair for each test, so that no motion
    /// or earned count leaks from one test into another.
    /// </summary>
    private sealed class Book
    {
        public readonly Harness H = new();
        public readonly MotionBook M = new();

        public Book()
        {
            H.Load(Scene);
            // The first frames let the motions meet the scene as it opened. A text set afterwards
            // is then a change, while the "10" already in Coins is not.
            for (int i = 0; i < 3; i++) Step();
        }

        /// <summary>One window frame: every active object is seen, as the drawer's fingerprint walk does.</summary>
        public void Step()
        {
            // BeginFrame has to come before the objects are seen. Hidden and destroyed objects are
            // passed over, so the motions learn that an object was hidden only by its absence from
            // a frame.
            M.BeginFrame(H.World);
            foreach (var o in H.World.Objects)
                if (!o.Destroyed && o.ActiveInHierarchy) M.See(o, Dt);
        }

        public void Steps(float seconds)
        {
            // Rounds up, so that at least the asked time passes: 0.05 s gives 3 steps and 1 s
            // gives 60. Zero seconds gives none.
            for (int i = 0; i < (int)MathF.Ceiling(seconds / Dt); i++) Step();
        }
    }

    [Fact]
    public void Nothing_moves_when_a_scene_opens_or_stays_still()
    {
        var b = new Book();
        Assert.False(b.M.Running);
        Assert.All(b.H.World.Objects, o => Assert.Equal(1f, b.M.Scale(o)));
        Assert.Equal(0f, b.M.Flash(b.H.Obj("UI/Coins")));
    }

    [Fact]
    public void A_slot_pops_when_its_letter_appears_and_settles_at_full_size()
    {
        var b = new Book();
        var slot = b.H.Obj("Slot");
        slot.Get<TextMesh>()!.text = "D";
        b.Step();
        Assert.True(b.M.Running);
        Assert.InRange(b.M.Scale(slot), 0.55f, 0.95f);
        // With the step already taken, this runs a little past the pop's length, so the scale must
        // be exactly 1 and not merely close to it.
        b.Steps(MotionBook.PopSeconds);
        Assert.Equal(1f, b.M.Scale(slot));
        Assert.False(b.M.Running);
    }

    [Fact]
    public void A_slot_emptied_again_does_not_pop()
    {
        var b = new Book();
        var slot = b.H.Obj("Slot");
        slot.Get<TextMesh>()!.text = "D";
        // A full second of frames runs out the pop of the letter itself, so that a scale other
        // than 1 below could only come from emptying the slot.
        b.Steps(1);
        slot.Get<TextMesh>()!.text = "";
        b.Step();
        Assert.Equal(1f, b.M.Scale(slot));
    }

    [Fact]
    public void A_star_pops_in_each_time_it_is_shown()
    {
        var b = new Book();
        var star = b.H.Obj("UI/Star1");
        // The second round shows that the pop belongs to each showing, not just to the first.
        for (int round = 0; round < 2; round++)
        {
            star.SetActive(true);
            b.Step();
            Assert.True(b.M.Scale(star) < 0.5f, $"round {round}: {b.M.Scale(star)}");
            b.Steps(MotionBook.StarSeconds);
            Assert.Equal(1f, b.M.Scale(star));
            star.SetActive(false);
            // This frame passes without the star. Without it, hiding and showing would both fall
            // between two steps, and the star would look as if it had been there all along.
            b.Step();
        }
    }

    [Fact]
    public void A_changed_coin_count_flashes_and_fades_while_other_labels_stay_still()
    {
        var b = new Book();
        var coins = b.H.Obj("UI/Coins");
        coins.Get<TextLabel>()!.text = "15";
        b.H.Obj("UI/Title").Get<TextLabel>()!.text = "Level 2";
        b.Step();
        // The range leaves room below 1 because the step that notices the change may already have
        // used up a little of the fade.
        Assert.InRange(b.M.Flash(coins), 0.9f, 1f);
        Assert.Equal(1f, b.M.Scale(b.H.Obj("UI/Title")));
        // Half the length, plus the step already taken, puts the flash a little past its middle,
        // hence a range around one half. The full length that follows takes it well beyond the
        // end.
        b.Steps(MotionBook.FlashSeconds / 2);
        Assert.InRange(b.M.Flash(coins), 0.3f, 0.6f);
        b.Steps(MotionBook.FlashSeconds);
        Assert.Equal(0f, b.M.Flash(coins));
    }

    [Theory]
    [InlineData("10", "30", "+20")]
    [InlineData("10", "9", "\u22121")]
    [InlineData("500", "475", "\u221225")]
    public void A_changed_coin_count_lets_its_change_fly_up_and_fade(string before, string after, string change)
    {
        var b = new Book();
        var coins = b.H.Obj("UI/Coins");
        coins.Get<TextLabel>()!.text = before;
        // For "500" the starting text is itself a change from the scene's "10", with a flyer and
        // earnings of its own. Letting it run out and reading Earned only afterwards keeps it out
        // of the result.
        b.Steps(MotionBook.FlySeconds);
        int earnedBefore = b.M.Earned;
        coins.Get<TextLabel>()!.text = after;
        b.Step();
        Assert.True(b.M.Flyer(coins, out var text, out var t));
        Assert.Equal(change, text);
        Assert.InRange(t, 0f, 0.05f);
        // Only a rise counts as earned: 10 to 30 adds 20, while 500 to 475 adds 0 although its
        // change still flies up. The falling amounts are written with the minus sign U+2212, not a
        // hyphen.
        Assert.Equal(earnedBefore + Math.Max(0, int.Parse(after) - int.Parse(before)), b.M.Earned);
        b.Steps(MotionBook.FlySeconds);
        Assert.False(b.M.Flyer(coins, out _, out _));
        Assert.False(b.M.Running);
    }

    [Fact]
    public void A_coin_count_filled_in_when_a_scene_opens_earns_nothing_and_flies_nothing()
    {
        var b = new Book();
        Assert.False(b.M.Flyer(b.H.Obj("UI/Coins"), out _, out _));
        Assert.Equal(0, b.M.Earned);
    }

    [Fact]
    public void A_nudged_label_shakes_briefly_and_settles()
    {
        var b = new Book();
        var title = b.H.Obj("UI/Title");
        Assert.Equal(0f, b.M.Shake(title));
        title.GetOrAdd<Nudge>().Ask();
        b.Steps(0.05f);
        Assert.True(b.M.Nudging(title));
        float most = 0f;
        // The largest movement over 20 frames, a third of a second, is kept, because a single
        // reading could catch the label as it passes its resting place. The absolute value lets a
        // swing to either side count.
        for (int i = 0; i < 20; i++) { b.Step(); most = MathF.Max(most, MathF.Abs(b.M.Shake(title))); }
        Assert.True(most > 0.05f, "the label hardly moved: " + most);
        b.Steps(MotionBook.ShakeSeconds);
        Assert.Equal(0f, b.M.Shake(title));
        Assert.False(b.M.Running);
    }

    [Fact]
    public void A_new_scene_forgets_the_old_ones_objects()
    {
        var b = new Book();
        b.H.Obj("Slot").Get<TextMesh>()!.text = "X";
        b.Step();
        Assert.True(b.M.Running);
        // The same book goes on with a pop still under way. The new scene has objects of the same
        // names and its Slot is empty again, so neither the old pop nor the change from "X" to ""
        // may set anything moving.
        b.H.Load(Scene);
        b.Step();
        Assert.False(b.M.Running);
    }
}
