using System.Numerics;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform;

namespace Slatewise.Host.Input;

/// <summary>
/// Plays every scene without a pointer. A focus moves over what a click could reach (the buttons
/// that are not covered by a panel, and on levels the letter circle as one stop): Tab and Shift+Tab
/// in reading order, the arrow keys to the nearest one in their direction; Enter or Space presses
/// the focused button. On the letter circle the arrow keys move a tile cursor round the circle and
/// Space picks the tile under it, and Enter (or Space on the last picked tile) ends the word. The
/// picks go through the keyboard play as clicked tiles do, so the finger stays down until the board
/// has judged the word: a word ended right after its last letter is not lost to the lift. All of it
/// reaches the game as clicks and as the one finger it knows, so the rules cannot tell.
/// The focus ring shows once a focus key is used and hides when the mouse button goes down.
/// </summary>
public sealed class FocusNavigation
{
    /// <summary>One stop of the focus: a button, or the letter circle (Button null).</summary>
    public readonly record struct Stop(Button? Button, Vector4 Rect)
    {
        public bool IsCircle => Button == null;
        public Vector2 Centre => new(Rect.X + Rect.Z / 2f, Rect.Y + Rect.W / 2f);
    }

    private static readonly Comparison<Stop> ByY = (a, b) => a.Centre.Y.CompareTo(b.Centre.Y);

    private readonly GameRun run;
    private readonly GameDriver driver;
    private readonly MouseAndKeysPlay keyboard;
    private readonly List<Stop> stops = new();
    private readonly List<(SceneObject tile, string text)> tiles = new();
    private SceneWorld? world;
    private Button? focusButton;
    private bool focusCircle;
    private SceneObject? cursor;
    private SceneObject? lastPicked;
    // the last tile of a word the board took before it was ended, and when: a Space on it still only ends it
    private SceneObject? lastTaken;
    private double takenAt = double.NegativeInfinity;

    /// <param name="keyboard">Plays the picked tiles and holds the finger until the board has judged the word.</param>
    public FocusNavigation(GameRun run, GameDriver driver, MouseAndKeysPlay keyboard)
    {
        this.run = run;
        this.driver = driver;
        this.keyboard = keyboard;
    }

    /// <summary>Whether the ring is shown (a focus key was used since the mouse was last pressed).</summary>
    public bool Visible { get; private set; }

    /// <summary>A word picked with the tile cursor is going and not yet ended: the finger is the cursor's.</summary>
    public bool HoldsFinger { get; private set; }

    public Button? FocusedButton => focusButton;
    public bool FocusOnCircle => focusCircle;
    public SceneObject? Cursor => cursor;

    /// <summary>Handles a focus key; false when the key is not one (others then take it).</summary>
    public bool Key(Key key, bool modifier)
    {
        if (modifier) return false;
        switch (key)
        {
            case Platform.Input.Key.Tab: Step(+1); return true;
            case Platform.Input.Key.ShiftTab: Step(-1); return true;
            case Platform.Input.Key.Left: Arrow(new Vector2(-1, 0)); return true;
            case Platform.Input.Key.Right: Arrow(new Vector2(1, 0)); return true;
            case Platform.Input.Key.Up: Arrow(new Vector2(0, -1)); return true;
            case Platform.Input.Key.Down: Arrow(new Vector2(0, 1)); return true;
            case Platform.Input.Key.Enter: return Activate(lift: true);
            case Platform.Input.Key.Space: return Activate(lift: false);
            case Platform.Input.Key.Escape when HoldsFinger: DropWord(); return true;
            default:
                // typing letters plays the board from the keyboard: the ring steps aside, as for the mouse
                if (key.IsLetter()) Visible = false;
                return false;
        }
    }

    /// <summary>The mouse button went down: the pointer takes over (a held cursor word ends, the ring hides).</summary>
    public void MousePressed()
    {
        if (HoldsFinger) EndWord();
        Visible = false;
    }

    /// <summary>
    /// After each frame: a new scene starts without a focus; a focus that can no longer be reached moves to one that
    /// can.
    /// </summary>
    public void AfterFrame()
    {
        if (!ReferenceEquals(world, run.World))
        {
            world = run.World;
            focusButton = null;
            focusCircle = false;
            cursor = lastPicked = lastTaken = null;
            HoldsFinger = false;
        }
        if (HoldsFinger && !keyboard.Holding && keyboard.Queued == 0)
        {
            // the board took the word (or refused its tiles) and the keyboard play let go by itself
            lastTaken = lastPicked;
            takenAt = run.Clock.Time;
            HoldsFinger = false;
            lastPicked = null;
        }
        if (!Visible || world == null || Reachable()) return;
        // looking for a new focus walks every button: with none to be had (a loading screen), not every frame
        if (focusButton == null && !focusCircle && run.Clock.FrameCount < nextSearch) return;
        nextSearch = run.Clock.FrameCount + 6;
        Collect();
        Default();
    }

    private long nextSearch;

    /// <summary>
    /// Whether a click could still reach what has the focus (a panel that opened over it takes it away).
    /// </summary>
    private bool Reachable()
    {
        var w = run.World!;
        if (focusCircle)
            return cursor != null && !cursor.Destroyed && cursor.ActiveInHierarchy
                && run.TopmostUiAt(w, driver.CentreOf(cursor)) == null;
        if (focusButton == null) return false;
        var o = focusButton.Owner;
        return !o.Destroyed && o.ActiveInHierarchy && focusButton.interactable &&
               ReferenceEquals(run.ButtonAt(w, new Vector2(o.Position.X, o.Position.Y)), focusButton);
    }

    /// <summary>
    /// Where the ring goes on the reference screen, and whether it is round (a tile); null when none shows.
    /// </summary>
    public (Vector4 rect, bool round)? Ring()
    {
        if (!Visible || world == null) return null;
        if (focusCircle && cursor != null && !cursor.Destroyed && cursor.ActiveInHierarchy
            && SceneDump.Rect(run, cursor) is { } t)
            return (Grow(t, 6f), true);
        if (focusButton != null && !focusButton.Owner.Destroyed && SceneDump.Rect(run, focusButton.Owner) is { } r)
            return (Grow(r, 5f), false);
        return null;
    }

    private static Vector4 Grow(Vector4 r, float by) => new(r.X - by, r.Y - by, r.Z + 2 * by, r.W + 2 * by);

    private void Step(int direction)
    {
        if (!Show()) return;
        Collect();
        if (stops.Count == 0) return;
        int at = IndexOfCurrent();
        int next = at < 0 ? (direction > 0 ? 0 : stops.Count - 1) : (at + direction + stops.Count) % stops.Count;
        FocusOn(stops[next]);
    }

    private void Arrow(Vector2 direction)
    {
        if (!Show()) return;
        Collect();
        var current = Current();
        if (current == null) { Default(); return; }
        // on the letter circle the arrows step the cursor round it: right and down clockwise, left and up back
        if (current.Value.IsCircle)
        {
            if (tiles.Count == 0) return;
            int at = Math.Max(0, tiles.FindIndex(x => x.tile == cursor));
            int step = direction.X > 0 || direction.Y > 0 ? 1 : -1;
            cursor = tiles[(at + step + tiles.Count) % tiles.Count].tile;
            return;
        }
        int here = IndexOfCurrent();
        int s = Nearest(stops.ConvertAll(x => x.Centre), current.Value.Centre, direction, here);
        if (s >= 0) FocusOn(stops[s]);
    }

    /// <summary>
    /// The index of the point nearest to <paramref name="from"/> in a cone round the direction (straight on counts more
    /// than aside), or -1.
    /// </summary>
    private static int Nearest(List<Vector2> points, Vector2 from, Vector2 direction, int except)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            if (i == except) continue;
            var d = points[i] - from;
            float along = Vector2.Dot(d, direction);
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= 4f || aside > along * 2.5f) continue;
            float score = along + aside * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    private bool Activate(bool lift)
    {
        if (HoldsFinger)
        {
            if (lift || cursor == null || cursor == lastPicked) EndWord();
            else if (focusCircle) Pick(cursor);
            return true;
        }
        // a word typed or dragged by others keeps its own Enter and Space (an ended cursor word still held does not)
        if ((driver.FingerDown && !keyboard.Holding) || !Visible) return false;
        if (keyboard.Holding && !focusCircle) return false;
        Collect();
        var current = Current();
        if (current == null) return false;
        if (current.Value.IsCircle)
        {
            // Enter only ends a word; a Space on the last tile of a word the board already took ends nothing more
            bool endOfTaken = cursor != null && cursor == lastTaken
                && run.Clock.Time < takenAt + MouseAndKeysPlay.EndClickGrace;
            lastTaken = null;
            if (!lift && !endOfTaken && cursor != null) Pick(cursor);
            return true;
        }
        run.Click(current.Value.Button!);
        return true;
    }

    private void Pick(SceneObject tile)
    {
        if (tile.Destroyed || !tile.ActiveInHierarchy) return;
        HoldsFinger = true;
        lastPicked = tile;
        lastTaken = null;
        keyboard.Pick(tile);
    }

    /// <summary>Escape: the cursor's word is let go at once, as the finger lifted before the board judged it.</summary>
    private void DropWord()
    {
        keyboard.DropWord();
        HoldsFinger = false;
        lastPicked = lastTaken = null;
    }

    /// <summary>Ends the cursor's word; the keyboard play lets go once the board has judged it.</summary>
    private void EndWord()
    {
        keyboard.EndWord();
        HoldsFinger = false;
        lastPicked = lastTaken = null;
    }

    /// <summary>Shows the ring where the focus is, without moving it.</summary>
    public void Reveal() => Show();

    /// <summary>Shows the ring; the first focus key only shows where the focus is.</summary>
    private bool Show()
    {
        if (world == null) world = run.World;
        if (Visible) return true;
        Visible = true;
        Collect();
        if (Current() == null) Default();
        return false;
    }

    private void FocusOn(Stop stop)
    {
        focusButton = stop.Button;
        focusCircle = stop.IsCircle;
        if (focusCircle && (cursor == null || !tiles.Exists(t => t.tile == cursor)))
            cursor = tiles.Count > 0 ? tiles[0].tile : null;
    }

    /// <summary>On a level the letter circle, else the first stop in reading order.</summary>
    private void Default()
    {
        focusButton = null;
        focusCircle = false;
        foreach (var s in stops) if (s.IsCircle) { FocusOn(s); return; }
        if (stops.Count > 0) FocusOn(stops[0]);
    }

    private Stop? Current()
    {
        int i = IndexOfCurrent();
        return i < 0 ? null : stops[i];
    }

    private int IndexOfCurrent()
    {
        for (int i = 0; i < stops.Count; i++)
        {
            if (focusCircle && stops[i].IsCircle) return i;
            if (!focusCircle && focusButton != null && ReferenceEquals(stops[i].Button, focusButton)) return i;
        }
        return -1;
    }

    /// <summary>What the focus can reach now, in reading order: rows from the top, each from the left.</summary>
    private void Collect()
    {
        stops.Clear();
        tiles.Clear();
        var w = run.World;
        if (w == null) return;
        var objects = w.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Destroyed || !o.IsUi || o.Get<Button>() is not { } b || !b.interactable || !o.ActiveInHierarchy
                || o.Size == Vector2.Zero)
                continue;
            // only what a click on its centre would press: a panel over it takes its place
            var centre = new Vector2(o.Position.X, o.Position.Y);
            if (!ReferenceEquals(run.ButtonAt(w, centre), b)) continue;
            if (SceneDump.Rect(run, o) is { } rect) stops.Add(new Stop(b, rect));
        }
        driver.Tiles(tiles);
        // a tile under a panel cannot be reached
        for (int i = tiles.Count - 1; i >= 0; i--)
            if (run.TopmostUiAt(w, driver.CentreOf(tiles[i].tile)) != null) tiles.RemoveAt(i);
        if (tiles.Count > 0)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < tiles.Count; i++)
                if (SceneDump.Rect(run, tiles[i].tile) is { } r)
                {
                    x0 = MathF.Min(x0, r.X); y0 = MathF.Min(y0, r.Y);
                    x1 = MathF.Max(x1, r.X + r.Z); y1 = MathF.Max(y1, r.Y + r.W);
                }
            stops.Add(new Stop(null, new Vector4(x0, y0, x1 - x0, y1 - y0)));
        }
        stops.Sort(ByY);
        // rows: stops whose centres lie within a band of the row's first are read from the left
        int start = 0;
        for (int i = 1; i <= stops.Count; i++)
        {
            if (i < stops.Count && stops[i].Centre.Y - stops[start].Centre.Y <= 24f) continue;
            SortByX(start, i);
            start = i;
        }
    }

    /// <summary>
    /// An insertion sort of one short row (a sort through a comparer would make a delegate every frame).
    /// </summary>
    private void SortByX(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            var s = stops[i];
            int j = i - 1;
            while (j >= from && stops[j].Centre.X > s.Centre.X) { stops[j + 1] = stops[j]; j--; }
            stops[j + 1] = s;
        }
    }
}
