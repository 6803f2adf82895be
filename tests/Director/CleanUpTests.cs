/*
 * Checks that lifting the finger starts a delayed wipe of the current word and its trail segments,
 * and that a scene load can be delayed in a similar way. The tests drive a LevelPlay in simulated
 * frames, 60 to the second, so waits of 0.5 s and 0.2 s become 30 and 12 frames and can be pinned
 * to a single frame. They read the result from p.S: firstline is true while a trail is anchored,
 * currentword holds the dragged letters and perlinelist holds handles to the drawn segments. A
 * lift takes effect only when a frame runs after it.
 */
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Director;

/// <summary>The trail clean-up after a finger lift (0.5 s on the 3/4 level, 0.2 s on the others)
/// and the delayed scene load.</summary>
public class CleanUpTests
{
    /// <summary>A word no check will judge: a wrong three-letter word where that costs nothing.</summary>
    public static TheoryData<string, string, int> Lifts => new()
    {
        { "3/4", "CAR", 30 },
        { "2/3", "TE", 12 },
        { "3/4/5", "SON", 12 },
    };

    [Theory]
    [MemberData(nameof(Lifts))]
    public void After_a_lift_the_word_and_its_segments_go_after_the_types_wait(string type, string word, int waitFrames)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        LevelScenes.Drag(p.H, word);
        p.H.Frames(40); // the checks have judged it: nothing
        var segments = p.S.perlinelist.ToList();
        // A word of n letters draws n - 1 segments, one between neighbouring letters: CAR gives 2,
        // TE gives 1.
        Assert.Equal(word.Length - 1, segments.Count(s => s.Exists));
        p.H.Up();
        p.H.Frame(); // the lift
        // Stops one frame short of the wait, where word and anchor must still stand; the single
        // frame further down must clear both.
        p.H.Frames(waitFrames - 1);
        Assert.Equal(word, p.S.currentword);
        Assert.True(p.S.firstline);
        p.H.Frame();
        Assert.Equal("", p.S.currentword);
        Assert.False(p.S.firstline);
        Assert.All(segments, s => Assert.False(s.Exists));
        Assert.Equal(40, p.S.Coins);
        Assert.False(p.Popup.ActiveSelf);
    }

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void A_lift_after_a_match_starts_no_clean_up(string type)
    {
        var level = LevelScenes.OfType(type);
        var p = new LevelPlay(level);
        var t = level.Targets[0];
        LevelScenes.Drag(p.H, t);
        p.H.Frames(29);
        // The match has already dropped the anchor, and a lift without an anchor starts no
        // clean-up.
        Assert.False(p.S.firstline);
        p.H.Frame(); // revealed
        p.H.Up();
        p.H.Frame();
        LevelScenes.Drag(p.H, level.Letters.First(l => !t.Contains(l, StringComparison.Ordinal)));
        // Forty frames outlast both waits (30 and 12), so a clean-up started by the earlier lift
        // would have emptied the word by now.
        p.H.Frames(40);
        Assert.Equal(1, p.S.currentword.Length); // the new drag was not cleared by a lift before it
    }

    [Theory]
    [InlineData("3/4", 20)]
    [InlineData("2/3", 8)]
    [InlineData("3/4/5", 8)]
    public void A_second_drag_begun_before_the_clean_up_loses_what_it_had_then(string type, int gapFrames)
    {
        var level = LevelScenes.OfType(type);
        var p = new LevelPlay(level);
        var l = level.Letters;
        LevelScenes.Drag(p.H, l[0] + l[1]);
        p.H.Up();
        p.H.Frame();
        // The gap is shorter than the wait, 20 of 30 frames or 8 of 12, so the second drag begins
        // while the clean-up is still pending.
        p.H.Frames(gapFrames);
        LevelScenes.Drag(p.H, l[2] + l[3]);
        var newSegment = p.S.perlinelist[^1];
        Assert.True(newSegment.Exists);
        p.H.Until(() => p.S.currentword == "", 40);
        Assert.False(p.S.firstline);
        // The clean-up destroys what the list holds when it runs, not what it held at the lift.
        Assert.False(newSegment.Exists);
        // the drag goes on: its next tile anchors a new trail
        p.H.Down(LevelScenes.Tile(p.H, l[0]));
        p.H.Frame();
        Assert.Equal(l[0], p.S.currentword);
        Assert.True(p.S.firstline);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_lift_starts_one_clean_up_only_while_the_trail_is_anchored(bool anchored, int sequences)
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        p.H.Down(new System.Numerics.Vector2(30, 700)); // away from every tile
        p.H.Frame();
        // Set by hand because no tile was touched: the flag alone now decides whether the lift
        // starts a sequence.
        p.S.firstline = anchored;
        p.S.currentword = "SR";
        p.H.Up();
        p.H.Frame();
        Assert.Equal(sequences, p.H.Run.Sequences.CountFor(p.Director));
        p.H.Seconds(0.5);
        Assert.Equal(anchored ? "" : "SR", p.S.currentword);
    }

    [Fact]
    public void Clean_ups_walk_over_every_old_entry_harmlessly()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        for (int i = 0; i < 5; i++)
        {
            LevelScenes.Drag(p.H, "SR");
            p.H.Up();
            p.H.Seconds(0.6);
        }
        // Each two-letter drag adds one entry and none is taken out, so later clean-ups also meet
        // handles whose objects are gone.
        Assert.Equal(5, p.S.perlinelist.Count);
        Assert.All(p.S.perlinelist, e => Assert.False(e.Exists));
    }

    private sealed class OneSceneCatalog : ISceneCatalog
    {
        public int Count => 10;
        public string NameOf(int buildIndex) => "scene " + buildIndex;
        public SceneData Build(int buildIndex, Action<float> progress) => new() { Name = "scene " + buildIndex };
    }

    [Fact]
    public void The_delayed_load_logs_at_once_and_loads_two_seconds_later()
    {
        var p = new LevelPlay(LevelScenes.ThreeFour);
        p.H.Run.Scenes.Catalog = new OneSceneCatalog();
        p.Director.StartCoroutine(p.Director.LoadAysncronously(3));
        Assert.Equal("here load", p.H.Log.Lines[^1]);
        // Two seconds are 120 frames: after 119 nothing may be loading, and the next one must
        // start it.
        p.H.Frames(119);
        Assert.False(p.H.Run.Scenes.IsLoading);
        p.H.Frame();
        Assert.True(p.H.Run.Scenes.IsLoading); // the engine builds and switches in the background from here
    }
}
