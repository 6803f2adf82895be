using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Host;

/// <summary>
/// Turns the mouse and the keyboard into the one finger the game knows. Dragging is the default.
/// Typed letters and, in click-to-select mode, clicked tiles are queued and played one a frame: the
/// finger goes down on the next free tile showing the letter (or on the clicked tile) and stays down
/// until the board's word checks have judged the word, so nothing typed or clicked is lost to the
/// lift. Enter, Space, a right-click or a second click on the last tile end the word; Backspace takes
/// the last letter back; a mouse press ends a typed word and then works as usual. Shortcuts with
/// Ctrl reach the level's buttons; Escape closes a panel or leaves the scene. All of it feeds the
/// same touch and pointer-enter events as a real drag.
/// </summary>
public sealed class KeyboardPlay
{
    /// <summary>The board judges the word this long after each accepted letter (the word check's wait).</summary>
    public const double CheckDelay = 0.5;

    /// <summary>
    /// The latest a word check clears the word after its letter (an extra word, a word of a settled length).
    /// </summary>
    public const double LastClear = 1.0;

    /// <summary>How long after a word was let go a click on its last tile still counts as its end click.</summary>
    public const double EndClickGrace = 1.5;

    private enum Kind { Letter, Tile, End, Back }

    private readonly record struct Entry(Kind Kind, string Letter = "", SceneObject? Tile = null, bool Again = false);

    private readonly GameRun run;
    private readonly GameDriver driver;
    private readonly List<Entry> queue = new();

    // the word the keyboard or the clicks hold
    private bool holding;
    private readonly List<(SceneObject tile, string text)> entered = new();
    private SceneObject? pendingTile;
    private string pendingText = "";
    private string expected = "";
    private string typedTail = ""; // the rest of a multi-letter tile ("U" of "QU") that the next keys may repeat
    private bool endRequested;
    private bool replayed;      // the word was played again once already
    private bool replayPending; // it will be, once the checks of its first letters are over
    private bool pendingAgain;  // the tile under the finger is one played again
    private int balanceAtEntry;
    private double lastAccepted = double.NegativeInfinity;
    private double liftedAt = double.NegativeInfinity;
    private bool liftedAnchored;

    private bool mouseWasDown;
    private bool mouseDriving;
    private bool passThrough; // click-to-select: this press (not on a tile) is the mouse's own
    private SceneObject? lastLiftedTile; // the last tile of the word let go last
    private bool lastClicked;            // the last tile played was clicked (not typed)
    private SceneWorld? world;
    private IWordBoard? board;

    public KeyboardPlay(GameRun run, GameDriver driver)
    {
        this.run = run;
        this.driver = driver;
    }

    /// <summary>A typed or clicked word holds the finger now.</summary>
    public bool Holding => holding;

    /// <summary>Entries waiting to be played (letters, clicks, Enter, Backspace).</summary>
    public int Queued => queue.Count;

    /// <summary>The window's mouse for this frame, in reference pixels.</summary>
    public void Mouse(bool down, Vector2 reference, bool clickToSelect, bool rightPressed = false)
    {
        bool pressed = down && !mouseWasDown;
        mouseWasDown = down;
        SyncScene();
        if (!clickToSelect)
        {
            if (holding)
            {
                if (!pressed) return;
                // the press ends the typed word; the mouse takes the finger from the next frame on
                queue.Clear();
                Lift();
                return;
            }
            // the clean-up of a typed word let go unjudged would clear the first letters of this drag
            if (down && !mouseDriving && CleanUpPending()) return;
            mouseDriving = down;
            driver.Finger(down, reference);
            return;
        }

        bool wordGoing = holding || queue.Exists(e => e.Kind == Kind.Tile);
        if (rightPressed && wordGoing) queue.Add(new Entry(Kind.End));
        if (pressed)
        {
            var world = run.World;
            // a button or a panel over the board takes the press, not the tile under it
            var tile = world != null && run.TopmostUiAt(world, reference) == null ? TileAt(reference) : null;
            if (tile != null)
            {
                if (!wordGoing && tile == lastLiftedTile && run.Clock.Time < liftedAt + EndClickGrace)
                {
                    // the word was taken before its end click came: the click ends nothing more
                    lastLiftedTile = null;
                    return;
                }
                lastLiftedTile = null;
                queue.Add(wordGoing && tile == LastTile() ? new Entry(Kind.End) : new Entry(Kind.Tile, Tile: tile));
                return;
            }
            if (wordGoing)
            {
                if (world == null || run.ButtonAt(world, reference) == null)
                {
                    queue.Add(new Entry(Kind.End)); // a click beside the tiles ends the word
                    return;
                }
                // a button: the word ends now and the press works as usual from the next frame
                queue.Clear();
                Lift();
                passThrough = true;
                return;
            }
            passThrough = true;
        }
        if (!passThrough) return;
        mouseDriving = down;
        driver.Finger(down, reference);
        if (!down) passThrough = false;
    }

    /// <summary>Picks a tile as a click in click-to-select mode does (for other ways of choosing tiles).</summary>
    public void Pick(SceneObject tile)
    {
        SyncScene();
        bool wordGoing = holding || queue.Exists(e => e.Kind == Kind.Tile);
        queue.Add(wordGoing && tile == LastTile() ? new Entry(Kind.End) : new Entry(Kind.Tile, Tile: tile));
    }

    /// <summary>Ends the word being typed or picked, as Enter does.</summary>
    public void EndWord() => queue.Add(new Entry(Kind.End));

    /// <summary>Lets go of the word at once, judged or not, and forgets what was still waiting to be played.</summary>
    public void DropWord()
    {
        queue.Clear();
        Lift();
    }

    /// <summary>A key press from the window or a script: letters, Enter, Space and Backspace are queued.</summary>
    public void Key(string key, bool modifier)
    {
        if (modifier)
        {
            // the scene's buttons carry their shortcuts ("Ctrl+H" on the hint button)
            if (driver.ShortcutButton(key) is { } b) run.Click(b);
            return;
        }
        if (key == "Escape") { Escape(); return; }
        // a panel over the board (the buy panel, the leave question, the word book) has the keys to itself
        if (CoveringPanelUp()) { run.Input.PressKey(key); return; }
        // the scene sees them too: the level maker's word field takes a Space between words, Enter to make
        if (key is "Enter" or "Space") { queue.Add(new Entry(Kind.End)); run.Input.PressKey(key); return; }
        // the scene sees Backspace too: the word book's search field takes its letter back
        if (key == "Backspace") { queue.Add(new Entry(Kind.Back)); run.Input.PressKey(key); return; }
        if (key.Length == 1 && char.IsLetter(key[0])) queue.Add(new Entry(Kind.Letter, key.ToUpperInvariant()));
        run.Input.PressKey(key);
    }

    /// <summary>Before each frame: lifts a judged word and plays at most one queued entry.</summary>
    public void BeforeStep()
    {
        SyncScene();
        double now = run.Clock.Time;
        double half = GameClock.FixedStep / 2;
        if (holding)
        {
            bool checksRan = now >= lastAccepted + CheckDelay + half;
            bool judged = board == null || board.SpelledWord != expected;
            if (entered.Count == 0) { Lift(); }
            else if (replayPending)
            {
                // every check of the first letters has had its say: none can clear the word played again
                if (now >= lastAccepted + LastClear + half) PlayAgain();
            }
            else if (judged && !checksRan && WipedUnjudged()) { replayPending = true; }
            else if (checksRan && (judged || endRequested)) { Lift(); }
        }
        while (queue.Count > 0)
        {
            var next = queue[0];
            switch (next.Kind)
            {
                case Kind.End:
                    queue.RemoveAt(0);
                    if (holding) endRequested = true;
                    continue;
                case Kind.Back:
                    queue.RemoveAt(0);
                    if (holding) TakeBack();
                    continue;
            }
            if (next.Kind == Kind.Letter && typedTail.Length > 0 && typedTail[0] == next.Letter[0])
            {
                typedTail = typedTail[1..]; // "QU" was typed as Q and U
                queue.RemoveAt(0);
                continue;
            }
            if (board == null) { queue.RemoveAt(0); continue; }
            // wait for the lift
            if (holding && ((endRequested && !next.Again) || board.SpelledWord != expected)) return;
            if (!holding && !Quiet(now)) return;
            if (BoardCovered()) return;
            queue.RemoveAt(0);
            var tile = next.Kind == Kind.Tile ? FreeTile(next.Tile) : FreeTileShowing(next.Letter);
            if (tile == null) continue;
            holding = true;
            pendingAgain = replayed && next.Kind == Kind.Tile && next.Again;
            if (!next.Again) lastClicked = next.Kind == Kind.Tile;
            pendingTile = tile.Value.tile;
            pendingText = tile.Value.text;
            typedTail = next.Kind == Kind.Letter ? pendingText[1..] : "";
            driver.Finger(true, driver.CentreOf(pendingTile));
            return; // one tile a frame: each needs its own pointer entry
        }
    }

    /// <summary>After each frame: sees whether the board took the tile the finger went onto.</summary>
    public void AfterFrame()
    {
        SyncScene();
        if (pendingTile == null) return;
        // Taken when the word changed: a check may have judged (and cleared) it in the same frame,
        // after the tile joined it. An unchanged word means the tile refused the letter (a panel is up).
        if ((board?.SpelledWord ?? "") != expected)
        {
            if (!pendingAgain) replayed = false; // a new letter of the player's
            entered.Add((pendingTile, pendingText));
            expected += pendingText;
            lastAccepted = run.Clock.Time;
            balanceAtEntry = board?.Balance ?? 0;
        }
        pendingTile = null;
    }

    /// <summary>
    /// The next word may start: the checks of the last one can clear the word no more, and the
    /// clean-up of a lift with the trail still anchored has run.
    /// </summary>
    private bool Quiet(double now)
    {
        if (mouseDriving) return false;
        if (now < lastAccepted + LastClear + GameClock.FixedStep / 2) return false;
        return !CleanUpPending();
    }

    /// <summary>
    /// A panel keeps the tiles from taking letters: the goal notice goes as a tap would take it away,
    /// and the entries wait for the others (the buy panel, the leave question) to be closed.
    /// </summary>
    private bool BoardCovered()
    {
        if (OpenPanel(PanelKind.Notice) is { } notice) { notice.SetActive(false); return true; }
        return CoveringPanelUp();
    }

    private bool CoveringPanelUp() => OpenPanel(PanelKind.Covering) != null;

    /// <summary>
    /// The topmost shown panel (of that kind, or of any kind for null): the last made, as it is drawn over the others.
    /// </summary>
    private SceneObject? OpenPanel(PanelKind? kind)
    {
        var world = run.World;
        if (world == null) return null;
        var objects = world.Objects;
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            var o = objects[i];
            if (o.Destroyed || o.Get<Panel>() is not { } panel || (kind != null && panel.Kind != kind)) continue;
            if (o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>The director's clean-up of our last lift (with the trail anchored) has yet to run.</summary>
    private bool CleanUpPending() =>
        liftedAnchored && run.Clock.Time < liftedAt + (board?.LiftClearsAfter ?? 0) + GameClock.FixedStep / 2;

    /// <summary>
    /// Backspace. The board has no rule for taking a letter back, so the word is let go and its
    /// letters but the last are played again, each on the same tile, once the clean-up has run.
    /// A word the board has already judged is only let go.
    /// </summary>
    private void TakeBack()
    {
        bool judged = board == null || board.SpelledWord != expected;
        var again = judged
            ? new List<Entry>()
            : entered.Take(entered.Count - 1).Select(e => new Entry(Kind.Tile, Tile: e.tile)).ToList();
        Lift();
        queue.InsertRange(0, again);
    }

    /// <summary>
    /// A fixed board cleared the word, paying and charging nothing, before the checks of its last
    /// letters ran: a beginning of a settled length was seen while the player went on slowly (one
    /// letter in more than half a second). Once a word, when no check of its first letters can clear
    /// the word any more, its tiles are played again at one a frame, so the checks see the whole word.
    /// </summary>
    private bool WipedUnjudged() =>
        board != null && board.ClearsSettledLengths && !replayed && board.SpelledWord.Length == 0
        && board.Balance == balanceAtEntry;

    private void PlayAgain()
    {
        var again = entered.Select(e => new Entry(Kind.Tile, Tile: e.tile, Again: true)).ToList();
        entered.Clear();
        expected = "";
        replayed = true;
        replayPending = false;
        queue.InsertRange(0, again);
    }

    private void Lift()
    {
        if (holding)
        {
            // a word let go because the board took it may still get its end click
            lastLiftedTile = !endRequested && lastClicked && entered.Count > 0 ? entered[^1].tile : null;
            liftedAnchored = board?.TrailAnchored ?? false;
            liftedAt = run.Clock.Time;
            driver.Finger(false, driver.FingerAt);
        }
        holding = endRequested = replayed = replayPending = false;
        entered.Clear();
        pendingTile = null;
        expected = "";
        typedTail = "";
    }

    /// <summary>A new scene: nothing typed for the old one carries over.</summary>
    private void SyncScene()
    {
        if (ReferenceEquals(run.World, world)) return;
        world = run.World;
        board = null;
        if (world != null)
            foreach (var b in world.BehavioursInOrder)
                if (b is IWordBoard wb) { board = wb; break; }
        queue.Clear();
        holding = endRequested = replayed = replayPending = false;
        lastLiftedTile = null;
        entered.Clear();
        pendingTile = null;
        expected = typedTail = "";
        lastAccepted = liftedAt = double.NegativeInfinity;
        liftedAnchored = false;
    }

    /// <summary>
    /// The last tile of the word being clicked (queued or held), or null when the next click starts a word.
    /// </summary>
    private SceneObject? LastTile()
    {
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].Kind == Kind.Tile) return queue[i].Tile;
            if (queue[i].Kind is Kind.End or Kind.Back) return null;
        }
        return holding && !endRequested && entered.Count > 0 ? entered[^1].tile : null;
    }

    private bool InWord(SceneObject tile) => entered.Exists(e => e.tile == tile) || tile == pendingTile;

    private (SceneObject tile, string text)? FreeTile(SceneObject? wanted)
    {
        if (wanted == null) return null;
        foreach (var (tile, text) in driver.Tiles())
            if (tile == wanted && !InWord(tile)) return (tile, text);
        return null;
    }

    private (SceneObject tile, string text)? FreeTileShowing(string letter)
    {
        (SceneObject tile, string text)? best = null;
        foreach (var (tile, text) in driver.Tiles())
        {
            if (InWord(tile) || !text.StartsWith(letter, StringComparison.Ordinal)) continue;
            if (text == letter) return (tile, text);
            best ??= (tile, text);
        }
        return best;
    }

    private SceneObject? TileAt(Vector2 reference)
    {
        var world = run.Screen.ScreenToWorldPoint(new Vector3(run.Screen.ReferenceToScreen(reference), 10f));
        foreach (var (tile, _) in driver.Tiles())
        {
            var area = tile.Get<PointerArea>()!;
            var d = new Vector2(world.X - tile.Position.X, world.Y - tile.Position.Y);
            float r = area.Radius > 0 ? area.Radius : MathF.Max(tile.Size.X, tile.Size.Y) / 2;
            if (d.LengthSquared() <= r * r) return tile;
        }
        return null;
    }

    private void Escape()
    {
        var world = run.World;
        if (world == null) return;
        if (OpenPanel(null) is { } panel) { panel.SetActive(false); return; }
        foreach (var b in world.BehavioursInOrder)
            if (b is Game.Menus.LeaveLevel leave) { leave.Leave(); return; } // asks first when words would be lost
        int scene = world.BuildIndex;
        int back = scene is SceneNumbers.Daily or SceneNumbers.Words ? SceneNumbers.Home
            : scene == SceneNumbers.MoreLevels ? SceneNumbers.Map
            : scene >= SceneNumbers.FirstGeneratedScene ? SceneNumbers.MoreLevels
            : scene >= SceneNumbers.FirstLevelScene ? SceneNumbers.Map
            : scene is SceneNumbers.Map or SceneNumbers.Scorecard or SceneNumbers.Wheel ? SceneNumbers.Home : -1;
        if (back >= 0 && !run.Scenes.IsLoading) run.Scenes.LoadSceneAsync(back);
    }
}
