/*
 * Loads a small scene from JSON, sends keys straight to MouseAndKeysPlay and looks at which
 * objects stay active. The lamp shows whether the button's shortcut fired, and the panels show
 * what Escape closed. xUnit makes a new instance for each case, so none sees another's changes.
 */
using Slatewise.Host.Input;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Input;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The keyboard reads the scene: shortcuts from the buttons that carry them,
/// Escape from the panels the data marks.</summary>
public class KeysFromSceneDataTests
{
    /// <summary>
    /// LeavePanel is named like a panel but has no panel mark, and Upper comes after Lower, which
    /// puts it on top.
    /// </summary>
    private const string Scene = """
    {"name": "t", "objects": [
      {"name": "UI", "ui": true, "position": [270, 480, 0], "size": [540, 960], "children": [
        {"name": "Lamp", "size": [10, 10]},
        {"name": "Switch", "position": [0, 300, 0], "size": [80, 80], "image": {"sprite": "button"},
         "button": {"shortcut": "Ctrl+Q", "onClick": [{"target": "UI/Lamp", "call": "SetActive", "arg": false}]}},
        {"name": "LeavePanel", "size": [540, 960]},
        {"name": "Lower", "panel": "closable", "size": [540, 960]},
        {"name": "Upper", "panel": "covering", "size": [400, 400]}
      ]}
    ]}
    """;

    private readonly Harness h = new();
    private readonly MouseAndKeysPlay keys;

    public KeysFromSceneDataTests()
    {
        h.Load(Scene);
        h.Frame();
        keys = new MouseAndKeysPlay(h.Run, new GameDriver(h.Run));
    }

    [Theory]
    [InlineData(Key.Q, true, false)]
    [InlineData(Key.Q, false, true)]
    [InlineData(Key.H, true, true)]
    public void A_shortcut_presses_the_button_that_carries_it(Key key, bool modifier, bool lampStaysOn)
    {
        keys.Key(key, modifier);
        // The effect is read after two frames, so the press has time to reach the button's
        // onClick.
        h.Frames(2);
        Assert.Equal(lampStaysOn, h.Obj("UI/Lamp").ActiveSelf);
    }

    [Fact]
    public void A_hidden_button_takes_no_shortcut()
    {
        h.Obj("UI/Switch").SetActive(false);
        keys.Key(Key.Q, true);
        h.Frames(2);
        Assert.True(h.Obj("UI/Lamp").ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_panels_the_data_marks_topmost_first_and_no_object_by_its_name()
    {
        keys.Key(Key.Escape, false);
        Assert.Equal((true, false), (h.Obj("UI/Lower").ActiveSelf, h.Obj("UI/Upper").ActiveSelf));
        keys.Key(Key.Escape, false);
        Assert.False(h.Obj("UI/Lower").ActiveSelf);
        // Both marked panels are closed by now, so this Escape would reach LeavePanel if names
        // counted.
        keys.Key(Key.Escape, false);
        Assert.True(h.Obj("UI/LeavePanel").ActiveSelf);
    }
}
