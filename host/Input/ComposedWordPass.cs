using Slatewise.Game.Board;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Scene;
using Slatewise.Platform;

namespace Slatewise.Host.Input;

/// <summary>
/// Hands words composed off the board to the board: each ended word waits its turn, then goes over the board in
/// one quick pass, a tile a frame, and the finger stays down until the board's word checks have judged the whole
/// word, so the board never judges a beginning however slowly the word was picked. The next word starts once
/// the checks of the last one can clear the word no more.
/// </summary>
internal sealed class ComposedWordPass
{
    /// <summary>The board judges the word this long after each accepted letter (the word check's wait).</summary>
    public const double CheckDelay = 0.5;

    /// <summary>
    /// The latest a word check clears the word after its letter (an extra word, a word of a settled length).
    /// </summary>
    public const double LastClear = 1.0;

    private readonly GameRun run;
    private readonly GameDriver driver;

    // words ended and waiting for their pass, and the lists kept for the next ones
    private readonly List<List<PickedTile>> ready = new();
    private readonly List<List<PickedTile>> spare = new();

    // the pass of one word over the board
    private List<PickedTile>? passing;
    private int passNext;
    private bool passAccepted;
    private bool holding;
    private SceneObject? pendingTile;
    private string wordBefore = "";
    private double lastAccepted = double.NegativeInfinity;
    private double liftedAt = double.NegativeInfinity;
    private bool liftedAnchored;
    private readonly List<(SceneObject tile, string text)> tiles = new();

    public ComposedWordPass(GameRun run, GameDriver driver)
    {
        this.run = run;
        this.driver = driver;
    }

    /// <summary>A word is being passed over the board.</summary>
    public bool Passing => passing != null;

    /// <summary>A word is being passed or waits for its pass.</summary>
    public bool Busy => passing != null || ready.Count > 0;

    /// <summary>Words ended and waiting for their pass over the board.</summary>
    public int Queued => ready.Count;

    /// <summary>An ended word: it waits for its pass (the tiles are copied; the caller keeps its list).</summary>
    public void Add(List<PickedTile> word)
    {
        List<PickedTile> copy;
        if (spare.Count > 0)
        {
            copy = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else copy = new List<PickedTile>();
        copy.AddRange(word);
        ready.Add(copy);
    }

    /// <summary>
    /// The next word may start its pass: none is passing, one waits, and the checks of the last one can clear the
    /// word no more (nor the clean-up of a lift with the trail still anchored), with the mouse off the finger.
    /// </summary>
    public bool CanStart(IWordBoard? board, bool mouseDriving) =>
        passing == null && ready.Count > 0 && board != null && Quiet(board, mouseDriving);

    /// <summary>The first waiting word starts its pass (once <see cref="CanStart"/> said so).</summary>
    public void Start()
    {
        passing = ready[0];
        ready.RemoveAt(0);
        passNext = 0;
        passAccepted = false;
        FindMovedTiles(passing);
    }

    /// <summary>Before each frame: plays the pass's next tile, or lifts the finger once the word is judged.</summary>
    public void BeforeStep(IWordBoard? board)
    {
        if (passing == null) return;
        if (passNext < passing.Count)
        {
            var tile = passing[passNext++].Tile;
            if (tile.Destroyed || !tile.ActiveInHierarchy) return;
            holding = true;
            pendingTile = tile;
            wordBefore = board?.SpelledWord ?? "";
            driver.Finger(true, driver.CentreOf(tile));
            return; // one tile a frame: each needs its own pointer entry
        }
        // every check of the word's letters has had its say: the finger lifts
        if (!passAccepted || run.Clock.Time >= lastAccepted + CheckDelay + GameClock.FixedStep / 2) Lift(board);
    }

    /// <summary>After each frame: sees whether the board took the pass's tile.</summary>
    public void AfterFrame(IWordBoard? board)
    {
        if (pendingTile == null) return;
        // Taken when the word changed: a check may have judged (and cleared) it in the same frame,
        // after the tile joined it. An unchanged word means the tile refused the letter.
        if ((board?.SpelledWord ?? "") != wordBefore)
        {
            lastAccepted = run.Clock.Time;
            passAccepted = true;
        }
        pendingTile = null;
    }

    /// <summary>The director's clean-up of our last lift (with the trail anchored) has yet to run.</summary>
    public bool CleanUpPending(IWordBoard? board) =>
        liftedAnchored && run.Clock.Time < liftedAt + (board?.LiftClearsAfter ?? 0) + GameClock.FixedStep / 2;

    /// <summary>Lets go of the finger at once, judged or not; the word being passed is done with.</summary>
    public void Lift(IWordBoard? board)
    {
        if (holding)
        {
            liftedAnchored = board?.TrailAnchored ?? false;
            liftedAt = run.Clock.Time;
            driver.Finger(false, driver.FingerAt);
        }
        holding = false;
        pendingTile = null;
        if (passing == null) return;
        passing.Clear();
        spare.Add(passing);
        passing = null;
    }

    /// <summary>A new scene: the words of the old one are dropped, unplayed.</summary>
    public void Reset()
    {
        foreach (var w in ready) { w.Clear(); spare.Add(w); }
        ready.Clear();
        if (passing != null) { passing.Clear(); spare.Add(passing); passing = null; }
        holding = passAccepted = false;
        pendingTile = null;
        lastAccepted = liftedAt = double.NegativeInfinity;
        liftedAnchored = false;
    }

    private bool Quiet(IWordBoard board, bool mouseDriving)
    {
        if (mouseDriving) return false;
        if (run.Clock.Time < lastAccepted + LastClear + GameClock.FixedStep / 2) return false;
        return !CleanUpPending(board);
    }

    /// <summary>
    /// The tiles were shuffled since the word was picked: each letter goes on a tile that shows it now.
    /// </summary>
    private void FindMovedTiles(List<PickedTile> word)
    {
        driver.Tiles(tiles);
        for (int i = 0; i < word.Count; i++)
        {
            var p = word[i];
            if (Shows(p.Tile, p.Text)) continue;
            foreach (var (t, s) in tiles)
            {
                if (s != p.Text || word.Exists(q => q.Tile == t && Shows(q.Tile, q.Text))) continue;
                word[i] = p with { Tile = t };
                break;
            }
        }

        bool Shows(SceneObject tile, string text)
        {
            foreach (var (t, s) in tiles)
                if (t == tile) return s == text;
            return false;
        }
    }
}
