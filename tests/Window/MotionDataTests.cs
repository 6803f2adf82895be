/*
 * Steps a MotionBook by hand over a small scene held in a JSON string, one Step for each simulated
 * frame of 1/60 s. xUnit builds the class anew for each test, so no world or book is shared
 * between them. The constructor loads the scene and steps it at rest; a test then changes an
 * object, steps again so that the book meets the change, and only then asks for its scale, flash
 * or spin. Two equal fingerprints of world and book mean that nothing needs drawing again.
 */
using Slatewise.Desktop.Art;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// The window's motions come from the scene's motion data alone, are stepped once a frame, and the
/// fingerprint that decides whether to draw again reads them without moving them.
/// </summary>
public class MotionDataTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Card and Named both start inactive and differ in their motion entry, so switching both on
    /// shows that the data decides. Slot starts with an empty text, so that giving it a letter is a
    /// change.
    /// </summary>
    private const string Scene = """
    {"name": "t", "objects": [
      {"name": "Slot", "motion": "fill", "position": [0, 0, 0], "size": [1, 1], "image": {"sprite": "slot"},
       "textMesh": {"text": ""}},
      {"name": "Tile", "position": [2, 0, 0], "size": [1, 1], "animator": true, "textMesh": {"text": "A"}},
      {"name": "UI", "ui": true, "position": [270, 480, 0], "size": [540, 960], "children": [
        {"name": "Coins", "position": [0, 100, 0], "size": [100, 30], "label": {"text": "10", "size": 20}},
        {"name": "Card", "active": false, "size": [100, 100], "image": {"sprite": "star"}},
        {"name": "Named", "motion": "pop", "active": false, "size": [100, 100]}
      ]}
    ]}
    """;

    private readonly Harness h = new();
    private readonly MotionBook m = new();

    public MotionDataTests()
    {
        h.Load(Scene);
        // Lets the book meet the scene at rest, so that what a test changes afterwards is a change
        // between two steps.
        for (int i = 0; i < 3; i++) m.Step(h.World, Dt);
    }

    private ulong Fingerprint() => SceneFingerprint.Of(SceneFingerprint.Start, h.World, m, reducedMotion: false);

    [Fact]
    public void Objects_without_motion_data_stay_still_whatever_their_name_or_sprite()
    {
        h.Obj("UI/Coins").Get<TextLabel>()!.text = "30";
        h.Obj("UI/Card").SetActive(true);
        m.Step(h.World, Dt);
        Assert.Equal(0f, m.Flash(h.Obj("UI/Coins")));
        Assert.False(m.Flyer(h.Obj("UI/Coins"), out _, out _));
        // A scale of 1 is the resting size: Card was switched on just as Named is below, yet does
        // not pop.
        Assert.Equal(1f, m.Scale(h.Obj("UI/Card")));
        Assert.False(m.Running);
        // while an object of any name the data marks does pop
        h.Obj("UI/Named").SetActive(true);
        m.Step(h.World, Dt);
        Assert.True(m.Scale(h.Obj("UI/Named")) < 1f);
    }

    [Fact]
    public void The_fingerprint_reads_the_motions_without_moving_them()
    {
        var slot = h.Obj("Slot");
        slot.Get<TextMesh>()!.text = "D";
        m.Step(h.World, Dt);
        float scale = m.Scale(slot);
        ulong first = Fingerprint();
        for (int i = 0; i < 50; i++) Assert.Equal(first, Fingerprint());
        Assert.Equal(scale, m.Scale(slot));
        // each step of the pop is another picture, until it settles
        m.Step(h.World, Dt);
        Assert.NotEqual(first, Fingerprint());
        // The cast cuts off a part of a frame and the 2 makes up for it: a pop of 0.21 s would be
        // 12.6 frames, cut to 12, and 14 steps outlast it.
        for (int i = 0; i < (int)(MotionBook.PopSeconds / Dt) + 2; i++) m.Step(h.World, Dt);
        ulong settled = Fingerprint();
        m.Step(h.World, Dt);
        Assert.Equal(settled, Fingerprint());
    }

    [Fact]
    public void A_shuffle_spin_runs_by_the_steps_and_no_longer_changes_the_picture_once_over()
    {
        var tile = h.Obj("Tile");
        tile.Get<Animator>()!.SetBool(AnimatorFlags.Shuffle, true);
        m.Step(h.World, Dt);
        ulong before = Fingerprint();
        Assert.True(m.Spinning(tile, out float spun));
        // The step that meets the flag already counts towards the spin, so one frame has passed,
        // compared to 5 decimals.
        Assert.Equal(Dt, spun, 5);
        Assert.Equal(before, Fingerprint());
        m.Step(h.World, Dt);
        Assert.NotEqual(before, Fingerprint());
        for (int i = 0; i < (int)(MotionBook.SpinSeconds / Dt) + 2; i++) m.Step(h.World, Dt);
        // The Shuffle flag is still set here, so the picture comes to rest by the time stepped and
        // not by clearing the flag.
        ulong over = Fingerprint();
        m.Step(h.World, Dt);
        Assert.Equal(over, Fingerprint());
        tile.Get<Animator>()!.SetBool(AnimatorFlags.Shuffle, false);
        m.Step(h.World, Dt);
        Assert.False(m.Spinning(tile, out _));
    }
}
