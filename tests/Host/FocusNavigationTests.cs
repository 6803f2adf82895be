/*
 * Presses keys and controller buttons on a game held in a FocusPlay, then checks the focus, the
 * scene objects, the store and the log. PlayLevel is the path shared by the keyboard and
 * controller tests: the caller hands it a delegate that presses a named input, plus the names that
 * pick a tile and end a word. Presses and waits are counted in frames, so a check must come after
 * enough frames for its effect to show. The script tests go through HostRun instead, and judge by
 * the exit code, the error text or a scene dump.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>
/// The game without a pointer: the focus over buttons in reading order, Enter and Space pressing
/// them, the tile cursor spelling words, and a controller through the same path as the window's.
/// Each runs in the window shape of the test pass (portrait, or landscape in the second pass).
/// </summary>
public class FocusNavigationTests
{
    private static int Level(int n) => SceneNumbers.LevelScene(n);

    /// <summary>Plays a whole level: dismiss the goal notice, spell every target with the cursor,
    /// and stop at the complete card.</summary>
    private static void PlayLevel(FocusPlay p, int level, Action<string> move, string pick, string done)
    {
        move("Tab"); // shows the focus on the goal notice, the one thing a click could reach
        Assert.Equal("Notification", p.FocusName);
        // The name of the ending input tells the devices apart: Start means a controller, where A
        // presses the focused button, and anything else means the keyboard, where Enter does.
        move(done == "Start" ? "A" : "Enter");
        p.Frames(2);
        Assert.False(p.H.Obj("UI/Notification").ActiveSelf);
        Assert.Equal("(letters)", p.FocusName); // on a level the focus goes to the letter circle
        foreach (var word in ShippedLevels.Level(level).Targets)
        {
            // Tiles already picked for this word, so that a repeated letter goes to another tile.
            // The set starts empty for each word because words share tiles.
            var used = new HashSet<SceneObject>();
            foreach (var ch in word)
            {
                p.CursorTo(ch.ToString(), move, used);
                used.Add(p.Focus.Cursor!);
                move(pick);
                p.Frames(3);
            }
            p.Frames(40); // the word is judged while the finger rests on its last tile
            move(done);
            p.Frames(30);
        }
        // 240 frames are 4 s at 60 frames a second, time for the complete card to open before the
        // callers look for it.
        p.Frames(240);
    }

    /// <summary>
    /// Presses Tab until the named button has the focus, and not at all if it already has. The
    /// limit of 40 turns a button that can't be reached into a failed assertion instead of an
    /// endless loop.
    /// </summary>
    private static void TabTo(FocusPlay p, string name)
    {
        for (int i = 0; i < 40 && p.FocusName != name; i++) p.Key("Tab");
        Assert.Equal(name, p.FocusName);
    }

    /// <summary>
    /// One level of each board kind: 2/3, 3/4, 3/4/5 and open, as grouped in
    /// EveryTargetPlay.FewOfEachKind.
    /// </summary>
    public static TheoryData<int> Levels => new() { 1, 2, 13, 25 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_played_to_completion_with_the_keyboard_alone(int level)
    {
        var p = new FocusPlay(Level(level));
        PlayLevel(p, level, key => p.Key(key), "Space", "Enter");
        Assert.True(p.H.Obj("UI/Gamecomplete").ActiveSelf, "the level is not complete");
        Assert.True(p.H.Store.GetInt("stars" + level) >= 1);
        // the complete card takes the focus; Enter presses the focused button
        Assert.Contains(p.FocusName, new[] { "Replay", "Map", "Next" });
        TabTo(p, "Next");
        p.Key("Enter");
        p.Frames(3);
        Assert.Equal(Level(level + 1), p.H.World.BuildIndex);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_played_to_completion_with_a_controller(int level)
    {
        var p = new FocusPlay(Level(level));
        // PlayLevel speaks of Tab, which becomes Down on the controller; other names pass through
        // unchanged.
        PlayLevel(p, level, button => p.Button(button == "Tab" ? "Down" : button), "A", "Start");
        Assert.True(p.H.Obj("UI/Gamecomplete").ActiveSelf, "the level is not complete");
        Assert.True(p.H.Store.GetInt("stars" + level) >= 1);
        Assert.Contains(p.H.Log.Lines, l => l == "Controller connected: scripted controller");
    }

    [Fact]
    public void Tab_visits_every_reachable_button_once_in_reading_order_and_Shift_Tab_goes_back()
    {
        var p = new FocusPlay(SceneNumbers.Home);
        p.H.Obj("Canvas/Tutorial").SetActive(false);
        p.Key("Tab");
        var seen = new List<SceneObject>();
        // The lap ends when the focus is back on the first button seen, and the limit of 30 ends
        // one that never closes. The empty-list test lets the first button in, since there is
        // nothing to compare it with yet.
        for (int i = 0; i < 30 && (seen.Count == 0 || p.Focus.FocusedButton!.Owner != seen[0]); i++)
        {
            seen.Add(p.Focus.FocusedButton!.Owner);
            p.Key("Tab");
        }
        var reachable = p.H.World.Objects.Where(o => o.IsUi
            && o.ActiveInHierarchy && o.Get<Button>() is { interactable: true }).ToList();
        // Sorting both lists by Id leaves the order out of this check but not the counts, so a
        // button missed or visited twice fails it. The order is checked next.
        Assert.Equal(reachable.OrderBy(o => o.Id), seen.OrderBy(o => o.Id));
        // rows from the top: every later stop lies lower, or in the same row further right
        for (int i = 1; i < seen.Count; i++)
        {
            var (a, b) = (seen[i - 1].Position, seen[i].Position);
            // From a button at (100, 200), one at (50, 230) passes as a new row, being more than
            // 24 lower, and one at (180, 190) passes as the same row further right. One at (50,
            // 210) fails, being neither low enough nor to the right.
            Assert.True(b.Y > a.Y + 24 || (MathF.Abs(b.Y - a.Y) <= 48 && b.X > a.X),
                $"{seen[i - 1].Name} then {seen[i].Name}");
        }
        // The lap left the focus on the first button, so one step back must wrap round to the
        // last.
        p.Key("Shift+Tab");
        Assert.Same(seen[^1], p.Focus.FocusedButton!.Owner);
    }

    [Fact]
    public void An_open_panel_keeps_the_focus_inside_it_and_Enter_presses_the_focused_button()
    {
        var p = new FocusPlay(Level(2), coins: 0);
        p.H.Obj("UI/Notification").SetActive(false);
        p.Key("Tab");
        TabTo(p, "Hint");
        p.Key("Space"); // no coins: the buy panel opens
        Assert.True(p.H.Obj("UI/BuyPanel").ActiveSelf);
        Assert.Equal("Close", p.FocusName);
        p.Key("Tab");
        Assert.Equal("Close", p.FocusName); // nothing behind the panel can be reached
        p.Key("Enter");
        Assert.False(p.H.Obj("UI/BuyPanel").ActiveSelf);
    }

    [Fact]
    public void The_arrow_keys_move_to_the_nearest_button_in_their_direction()
    {
        var p = new FocusPlay(SceneNumbers.Map, openLevel: 6);
        p.Key("Tab");
        TabTo(p, "Level1");
        p.Key("Right");
        Assert.Equal("Level2", p.FocusName);
        p.Key("Left");
        Assert.Equal("Level1", p.FocusName);
        // The focus is on Level1 again, so the button below is 1 plus the number of columns: 1 + 2
        // = 3 or 1 + 3 = 4.
        p.Key("Down");
        // portrait pages hold two columns, landscape ones three
        Assert.Equal(p.H.Run.Screen.Landscape ? "Level4" : "Level3", p.FocusName);
        p.Key("Enter");
        p.Frames(2);
        Assert.Equal(Level(p.H.Run.Screen.Landscape ? 4 : 3), p.H.World.BuildIndex);
    }

    [Fact]
    public void The_controller_shuffles_asks_for_hints_steps_the_chalk_colours_and_goes_back()
    {
        var p = new FocusPlay(Level(2), coins: 100);
        p.H.Obj("UI/Notification").SetActive(false);
        p.Button("X");
        Assert.True(p.H.Obj("Tiles/Tile0").Get<Animator>()!.GetBool(AnimatorFlags.Shuffle));
        p.Button("Y");
        // The hint costs 25 of the 100 coins the test starts with.
        Assert.Equal(75, p.H.Store.GetInt("Currency"));
        p.Button("RB");
        p.Button("RB");
        p.Button("LB");
        // Two steps forward log blue then yellow, and the step back logs blue again. The filter
        // drops log lines that are not a bare colour name.
        Assert.Equal(new[] { "blue", "yellow", "blue" },
            p.H.Log.Lines.Where(l => l is "white" or "blue" or "yellow" or "pink"));
        p.Button("B");
        p.Frames(2);
        Assert.Equal(SceneNumbers.Map, p.H.World.BuildIndex);
    }

    [Fact]
    public void Keeping_the_focus_and_its_ring_each_frame_allocates_nothing()
    {
        var p = new FocusPlay(Level(13));
        p.H.Obj("UI/Notification").SetActive(false);
        p.Key("Tab");
        p.Key("Right");
        Assert.NotNull(p.Focus.Ring());
        // One round before measuring, so that memory taken only on first use is not counted.
        p.Focus.AfterFrame();
        // This counter covers the current thread alone, so tests running on other threads don't
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            p.Focus.AfterFrame();
            _ = p.Focus.Ring();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_controller_plugged_in_and_pulled_out_is_noticed_and_prompts_show_while_it_is_there()
    {
        var p = new FocusPlay(SceneNumbers.Home);
        Assert.Null(p.Controller.Prompts);
        // Connected holds the controller's name, or null when there is none. The change is noticed
        // in the next frame, hence the Frame call before each check.
        p.Pad.Connected = "Test pad";
        p.Frame();
        Assert.Contains("Controller connected: Test pad", p.H.Log.Lines);
        Assert.NotNull(p.Controller.Prompts);
        p.Pad.Connected = null;
        p.Frame();
        Assert.Contains("Controller removed: Test pad", p.H.Log.Lines);
        Assert.Null(p.Controller.Prompts);
    }

    [Theory]
    [InlineData("key", "1280x720")]
    [InlineData("pad", "1280x720")]
    [InlineData("key", "540x960")]
    public void A_script_plays_level_one_without_the_pointer(string verb, string window)
    {
        // level 1: tiles in board order, the targets spelled by stepping the cursor round the circle
        var level = ShippedLevels.Level(1);
        var script = new System.Text.StringBuilder("wait 0.4\n");
        string move = verb == "key" ? "key Tab" : "pad Down",
            next = verb + " Right", pick = verb == "key" ? "key Space" : "pad A",
            done = verb == "key" ? "key Enter" : "pad Start";
        script.Append(move).Append('\n').Append(verb == "key" ? "key Enter" : "pad A").Append("\nframes 2\n");
        // Mirrors where the game's cursor stands, as an index into the level's letters. It is kept
        // from word to word, since the game's cursor stays where the last word left it; resetting
        // it would put the later steps out of line.
        int at = 0;
        foreach (var word in level.Targets)
        {
            var used = new HashSet<int>();
            foreach (var ch in word)
            {
                // Each step right moves one tile on and wraps round: with three letters, the step
                // after index 2 is 0. A letter needs a tile not yet used in this word, or the loop
                // would not end.
                while (level.Letters[at] != ch.ToString() || used.Contains(at))
                {
                    at = (at + 1) % level.Letters.Count;
                    script.Append(next).Append('\n');
                }
                used.Add(at);
                script.Append(pick).Append("\nframes 3\n");
            }
            script.Append("frames 40\n").Append(done).Append("\nwait 0.5\n");
        }
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "d.json");
        // The dump is taken 4 s after the last word, when the complete card should be visible.
        script.Append("wait 4\ndump ").Append(dump).Append('\n');
        var (code, _, err) =
            host.RunWithInput(script.ToString(), "--headless", "--level", "1", "--window", window, "--replay", "-");
        Assert.True(code == 0, err);
        var root = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(window == "540x960" ? "portrait" : "landscape", root.GetProperty("layout").GetString());
        Assert.Contains(root.GetProperty("objects").EnumerateArray(),
            o => o.GetProperty("path").GetString() == "UI/Gamecomplete" && o.GetProperty("visible").GetBoolean());
    }

    [Theory]
    [InlineData(1, "key")]   // a fixed-word board
    [InlineData(25, "key")]  // the open board
    [InlineData(1, "pad")]
    public void A_word_picked_with_the_cursor_and_ended_in_the_next_frame_is_found(int level, string by)
    {
        var p = new FocusPlay(Level(level));
        Action<string> move = by == "key" ? key => p.Key(key) : button => p.Button(button == "Tab" ? "Down" : button);
        string pick = by == "key" ? "Space" : "A", done = by == "key" ? "Enter" : "Start";
        move("Tab");
        move(by == "key" ? "Enter" : "A"); // the goal notice
        p.Frames(2);
        Assert.Equal("(letters)", p.FocusName);
        // The board is asked for its own count, so the test sees a word judged without playing the
        // whole level.
        var board = p.H.World.BehavioursInOrder.OfType<Slatewise.Game.Board.IWordBoard>().First();
        var used = new HashSet<SceneObject>();
        // Unlike PlayLevel, no frames are waited after a pick or before the word is ended, which
        // is the case under test.
        foreach (var ch in ShippedLevels.Level(level).Targets[0])
        {
            p.CursorTo(ch.ToString(), move, used);
            used.Add(p.Focus.Cursor!);
            move(pick);
        }
        move(done); // the very next frame: before the board's word check has run
        p.Frames(90);
        Assert.Equal(1, board.WordsFound);
        Assert.False(p.Driver.FingerDown, "the finger is still down once the word is judged");
    }

    [Fact]
    public void A_script_names_only_the_controllers_buttons()
    {
        using var host = new HostRun();
        var (code, _, err) = host.RunWithInput("wait 0.1\npad Z\n", "--headless", "--scene", "1", "--replay", "-");
        // The bad button is on the script's second line; the run must exit with 2 and name both
        // the line and the button.
        Assert.Equal(2, code);
        Assert.Contains("line 2", err, StringComparison.Ordinal);
        Assert.Contains("'Z'", err, StringComparison.Ordinal);
    }
}
