using Slatewise.Host.FrontEnd;
using Slatewise.Platform.Input;

namespace Slatewise.Tests.Host;

/// <summary>Events that came between two frames, spread over the frames that follow so none cancels another.</summary>
public class InputEventQueueTests
{
    /// <summary>
    /// Events as "L+" (left down), "L-", "R+", "R-", all arriving before the first frame; each frame then reads
    /// the left button ("D" held, "u" up) and whether the right button went down ("r").
    /// </summary>
    [Theory]
    [InlineData("L+ L-", "D u u")]                 // a tap: down for one frame, then up
    [InlineData("L+ L- L+ L-", "D u D u u")]       // a double tap: two clicks
    [InlineData("L+", "D D")]                      // a press that stays
    [InlineData("L+ L+ L-", "D u")]                // a repeated state is not a change
    [InlineData("R+ R-", "ur u")]                  // the right button's tap reaches the game
    [InlineData("L+ R+ L- R-", "Dr u u")]          // two buttons change in one frame, their second changes next
    [InlineData("R+ L+ L- R- R+", "Dr u ur u")]    // order kept: the second right press after the left release
    public void Each_frame_takes_one_change_of_each_button_in_order(string events, string frames)
    {
        var queue = new InputEventQueue();
        bool left = false, right = false;
        foreach (var e in events.Split(' '))
        {
            bool down = e[1] == '+';
            queue.Button(e[0] == 'L' ? InputEventQueue.LeftButton : InputEventQueue.RightButton, down);
            // the window's own state is the last event's
            if (e[0] == 'L') left = down; else right = down;
        }
        var seen = new List<string>();
        foreach (var _ in frames.Split(' '))
        {
            var (l, r) = queue.TakeButtons(left, right);
            seen.Add((l ? "D" : "u") + (r ? "r" : ""));
        }
        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void More_events_than_kept_end_in_the_windows_own_state()
    {
        var queue = new InputEventQueue();
        for (int i = 0; i < InputEventQueue.Capacity * 2 + 1; i++) queue.Button(InputEventQueue.LeftButton, i % 2 == 0);
        // the window says the button is held (the last event was a press); the kept events drain, a frame each
        for (int f = 0; f < InputEventQueue.Capacity; f++) queue.TakeButtons(true, false);
        Assert.True(queue.TakeButtons(true, false).leftDown);
        Assert.False(queue.TakeButtons(false, false).leftDown);
    }

    [Fact]
    public void Keys_keep_their_order_and_a_frame_never_mixes_shortcuts_with_letters()
    {
        var queue = new InputEventQueue();
        // Ctrl+Z, then A and Shift+Tab typed straight after, then Ctrl+Y: all between two frames
        queue.KeyPressed(Key.Z, true);
        queue.KeyPressed(Key.A, false);
        queue.KeyPressed(Key.ShiftTab, false);
        queue.KeyPressed(Key.Y, true);
        var frames = new List<string>();
        var keys = new List<Key>();
        for (int f = 0; f < 4; f++)
        {
            keys.Clear();
            bool modifier = queue.TakeKeys(keys);
            frames.Add((modifier ? "^" : "") + string.Join(",", keys.Select(k => k.Name())));
        }
        Assert.Equal(new[] { "^Z", "A,Shift+Tab", "^Y", "" }, frames);
    }
}
