/*
 * Checks that motions, panels and on-top text come only from explicit words in scene data. Each
 * test passes the JSON of one object to Built, which loads it in a scene of its own, and then
 * reads the component that resulted or the error that was thrown.
 */
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>What scene data tells a front end: what moves, what is a panel, which text stays on top.</summary>
public class FrontEndDataTests
{
    /// <summary>
    /// Wraps the object in a scene and returns the first root. No frame is run, so the components
    /// must be there as soon as the load ends; a load error passes through to the caller.
    /// </summary>
    private static SceneObject Built(string objectJson)
    {
        var h = new Harness();
        h.Load("""{"name": "t", "objects": [""" + objectJson + "]}");
        return h.World.Roots[0];
    }

    [Theory]
    [InlineData("pop", MotionKind.Pop)]
    [InlineData("star", MotionKind.Star)]
    [InlineData("fill", MotionKind.Fill)]
    [InlineData("count", MotionKind.Count)]
    [InlineData("tally", MotionKind.Tally)]
    public void A_motion_named_in_the_data_is_the_objects_motion(string word, MotionKind kind) =>
        Assert.Equal(kind, Built($$"""{"name": "A", "motion": "{{word}}"}""").Get<Motion>()!.Kind);

    [Theory]
    [InlineData("closable", PanelKind.Closable)]
    [InlineData("covering", PanelKind.Covering)]
    [InlineData("notice", PanelKind.Notice)]
    public void A_panel_named_in_the_data_is_the_objects_panel(string word, PanelKind kind) =>
        Assert.Equal(kind, Built($$"""{"name": "A", "panel": "{{word}}"}""").Get<Panel>()!.Kind);

    /// <summary>
    /// An unknown word stops the load instead of being ignored, and the message gives the object's
    /// path and the word in quotes.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "A", "motion": "wobble"}""", "A: no motion is called 'wobble'")]
    [InlineData("""{"name": "A", "panel": "modal"}""", "A: no kind of panel is called 'modal'")]
    public void An_unknown_word_is_refused_with_the_objects_path(string objectJson, string message) =>
        Assert.Equal(message, Assert.Throws<SceneDataException>(() => Built(objectJson)).Message);

    [Fact]
    public void Nothing_moves_and_nothing_is_a_panel_unless_the_data_says_so()
    {
        // the names and sprites the window once went by are only names and sprites now
        var o = Built("""{"name": "Card", "image": {"sprite": "star"}, "label": {"text": "10", "onTop": false}}""");
        // The sprite is called star, which is also a motion word, but only the motion key may
        // create a Motion.
        Assert.Null(o.Get<Motion>());
        Assert.Null(o.Get<Panel>());
        Assert.False(o.Get<TextLabel>()!.OnTop);
        Assert.True(Built("""{"name": "T", "textMesh": {"text": "A", "onTop": true}}""").Get<TextMesh>()!.OnTop);
    }
}
