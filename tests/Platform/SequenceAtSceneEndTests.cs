/*
 * Starts sequences on an Idle behaviour, ends the scene or the run while they wait, and reads from
 * the shared list seen which steps ran and in what order. The Harness drives the clock, so the
 * waits take game time.
 */
using Slatewise.Platform.Sequences;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Platform;

/// <summary>
/// A sequence started to run to its end finishes its remaining steps at once when its scene ends or the run
/// ends; the others stop where they are.
/// </summary>
public class SequenceAtSceneEndTests
{
    private const string Scene =
        """{ "name": "s", "objects": [ { "name": "R", "behaviours": [ { "type": "Idle" } ] } ] }""";

    public static TheoryData<string> Endings() => new() { "switch", "run end" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Only_a_sequence_kept_to_its_end_runs_its_remaining_steps(string ending)
    {
        var h = new Harness();
        h.Load(Scene);
        h.Frame();
        var r = h.Behaviour<Idle>("R");
        var seen = new List<string>();
        // Each call makes its own iterator, and the tag tells their entries apart in the one list.
        IEnumerator<Wait> Steps(string tag)
        {
            seen.Add(tag + " 1");
            yield return Wait.Seconds(1);
            seen.Add(tag + " 2");
            yield return Wait.NextFrame;
            seen.Add(tag + " 3");
            yield return Wait.Seconds(1);
        }
        IEnumerator<Wait> Endless()
        {
            while (true) yield return Wait.NextFrame;
        }
        r.StartCoroutine(Steps("kept"), AtSceneEnd.RunToEnd);
        r.StartCoroutine(Steps("plain"));
        r.StartCoroutine(Endless(), AtSceneEnd.RunToEnd); // stopped at the step limit, not hung
        // Half a second is shorter than the first wait, so each tagged sequence has done just its
        // first step.
        h.Seconds(0.5);
        Assert.Equal(new[] { "kept 1", "plain 1" }, seen);

        if (ending == "switch") h.Load(Scene);
        else h.Run.End();
        // The kept sequence's waits are passed over, not served: its last two steps are there at
        // once.
        Assert.Equal(new[] { "kept 1", "plain 1", "kept 2", "kept 3" }, seen);
        Assert.Equal(0, h.Run.Sequences.Count);
        // The plain sequence had about 1.5 seconds of waits left, so 3 seconds would bring out its
        // next step if it were still alive.
        h.Seconds(3);
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_kept_sequence_stopped_by_its_owner_does_not_run_on()
    {
        var h = new Harness();
        h.Load(Scene);
        h.Frame();
        var r = h.Behaviour<Idle>("R");
        var seen = new List<string>();
        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(1);
            seen.Add("saved");
        }
        r.StartCoroutine(Steps(), AtSceneEnd.RunToEnd);
        // An explicit stop outranks RunToEnd: the sequence is gone before the run ends, so nothing
        // is left to finish.
        r.StopAllCoroutines();
        h.Run.End();
        Assert.Empty(seen);
    }
}
