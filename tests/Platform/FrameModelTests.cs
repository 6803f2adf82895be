/*
 * Checks the order of work within a frame and the life of sequences and objects across frames.
 * Setup loads two tiles whose Recorder behaviours write to one shared journal, with entries such
 * as 2:A:update for frame, tag and event. Each test drives the pointer or starts sequences, steps
 * frames and compares the journal, which it often clears first to look at the later frames alone.
 */
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

public class FrameModelTests
{
    private const string TwoTiles = """
    { "name": "t", "objects": [
      { "name": "A", "position": [0, 0, 0], "size": [1, 1], "pointerArea": 0,
        "behaviours": [ { "type": "Recorder", "fields": { "Tag": "A" } } ] },
      { "name": "B", "position": [3, 0, 0], "size": [1, 1],
        "behaviours": [ { "type": "Recorder", "fields": { "Tag": "B" } } ] }
    ] }
    """;

    private static (Harness h, List<string> j, Recorder a, Recorder b) Setup()
    {
        var h = new Harness();
        var j = new List<string>();
        // The journal is static, so each test puts in a list of its own before it loads the tiles.
        Recorder.Journal = j;
        h.Load(TwoTiles);
        return (h, j, h.Behaviour<Recorder>("A"), h.Behaviour<Recorder>("B"));
    }

    /// <summary>
    /// Writes one note at once and one after each wait, so n waits give n + 1 notes: a single wait
    /// with the name "long" gives long0 and long1.
    /// </summary>
    private static IEnumerator<Wait> Steps(Recorder r, string name, params double[] waits)
    {
        r.Note(name + "0", true);
        for (int i = 0; i < waits.Length; i++)
        {
            yield return Wait.Seconds(waits[i]);
            r.Note(name + (i + 1), true);
        }
    }

    [Fact]
    public void Starts_come_before_enter_events_which_come_before_updates_and_sequences()
    {
        var (h, j, a, _) = Setup();
        a.OnEnter = r => Steps(r, "check", 0.0);
        h.Down(h.Obj("A"));
        h.Frame();
        // the first step runs inside the enter event; a 0 s wait resumes on the next frame
        Assert.Equal(new[] { "1:A:start", "1:B:start", "1:A:enter", "1:A:check0", "1:A:update", "1:B:update" }, j);
        j.Clear();
        h.Frame();
        Assert.Equal(new[] { "2:A:update", "2:B:update", "2:A:check1" }, j);
    }

    /// <summary>
    /// Starting a sequence runs it to its first wait at once, hence the three notes in frame 1. At
    /// 60 frames a second a 0.5 s wait ends in frame 31 and a 1 s wait in frame 61. B's short was
    /// started before A's tie, so it resumes first although A comes first in the scene.
    /// </summary>
    [Fact]
    public void Sequences_resume_in_the_order_their_waits_end_and_ties_in_start_order()
    {
        var (h, j, a, b) = Setup();
        h.Frame();
        j.Clear();
        a.StartCoroutine(Steps(a, "long", 1.0));
        b.StartCoroutine(Steps(b, "short", 0.5));
        a.StartCoroutine(Steps(a, "tie", 0.5));
        Assert.Equal(new[] { "1:A:long0", "1:B:short0", "1:A:tie0" }, j);
        j.Clear();
        h.Frames(30);
        Assert.Equal(new[] { "31:B:short1", "31:A:tie1" }, j.Where(s => !s.EndsWith("update")));
        j.Clear();
        h.Frames(30);
        Assert.Equal(new[] { "61:A:long1" }, j.Where(s => !s.EndsWith("update")));
    }

    [Fact]
    public void Stopping_all_sequences_of_a_behaviour_ends_exactly_those()
    {
        var (h, j, a, b) = Setup();
        h.Frame();
        a.StartCoroutine(Steps(a, "a", 0.5, 0.5));
        b.StartCoroutine(Steps(b, "b", 0.5, 0.5));
        // This reaches frame 32, just after both first waits ended in frame 31. The second waits
        // are due in frame 61, so stopping A now must suppress a2 and leave b2.
        h.Frames(31);
        a.StopAllCoroutines();
        j.Clear();
        h.Frames(60);
        Assert.Equal(new[] { "b2" }, j.Where(s => !s.EndsWith("update")).Select(s => s.Split(':')[2]));
        Assert.Equal(0, h.Run.Sequences.Count);
    }

    [Fact]
    public void Destroy_now_takes_effect_at_once_and_destroy_at_end_of_frame_after_the_frame()
    {
        var (h, j, a, b) = Setup();
        h.Frame();
        // The copy is made after B has started, so a start entry for B in frame 2 can only come
        // from the copy.
        var copy = h.World.Copy(h.Obj("B"));
        h.World.DestroyImmediate(h.Obj("A"));
        Assert.False(h.Obj("B").Destroyed);
        Assert.Null(h.World.Find("A"));
        // A handle taken from an object already destroyed reports that it does not exist, even
        // though the behaviour can still be reached.
        ObjectHandle stale = a.gameObject;
        Assert.False(stale.Exists);
        h.World.DestroyImmediate(a.gameObject); // a second destroy does nothing
        // This destroy only marks the copy, which stays alive until the next frame has run.
        h.World.Destroy(copy);
        Assert.False(copy.Destroyed);
        j.Clear();
        h.Frame();
        Assert.True(copy.Destroyed);
        // the copy started and ran in the frame it was destroyed at the end of
        Assert.Contains("2:B:start", j);
        Assert.DoesNotContain(j, s => s.Contains(":A:"));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_sequences_of_the_same_frame()
    {
        var (h, j, a, _) = Setup();
        h.Frame();
        j.Clear();
        IEnumerator<Wait> EndOfFrame(Recorder r)
        {
            yield return Wait.EndOfFrame;
            r.Note("eof", true);
        }
        // The sequence begins in the enter event, ahead of the updates, yet its note must come
        // last.
        a.OnEnter = EndOfFrame;
        h.Down(h.Obj("A"));
        h.Frame();
        Assert.Equal(new[] { "2:A:enter", "2:A:update", "2:B:update", "2:A:eof" }, j);
    }

    [Fact]
    public void Pointer_enters_fire_once_per_entry_while_the_finger_is_held()
    {
        var (h, j, _, _) = Setup();
        h.Down(h.Obj("A"));
        h.Frame();
        // The pointer moves a little but stays on A, so three more frames add no entry. Only
        // leaving for B and coming back makes the second one.
        h.Down(h.ScreenOf(h.Obj("A")) + new System.Numerics.Vector2(2, 0));
        h.Frames(3);
        h.Down(h.ScreenOf(h.Obj("B")));
        h.Frame();
        h.Down(h.Obj("A"));
        h.Frame();
        h.Up();
        h.Frame();
        Assert.Equal(2, j.Count(s => s.EndsWith("A:enter")));
    }
}
