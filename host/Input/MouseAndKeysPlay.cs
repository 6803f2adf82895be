using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform;

namespace Slatewise.Host.Input;

/// <summary>
/// Turns the mouse and the keyboard into the one finger the game knows. Dragging is the default.
/// Typed letters, clicked tiles in click-to-select mode and, at the player's own pace, the tiles of a
/// drag are composed off the board first: the word is shown with its path as it is picked, Backspace
/// takes the last tile back, and nothing reaches the board until the player ends the word (Enter or
/// Space, a second click on its last tile, a right-click, the release of a composing drag). The word
/// then goes to the board in one quick pass (<see cref="ComposedWordPass"/>). Shortcuts with Ctrl reach
/// the level's buttons; Escape drops a composed word, closes a panel or leaves the scene. All of it feeds
/// the same touch and pointer-enter events as a real drag.
/// </summary>
public sealed class MouseAndKeysPlay
{
    /// <summary>How long after a word was let go a click on its last tile still counts as its end click.</summary>
    public const double EndClickGrace = 1.5;

    private readonly GameRun run;
    private readonly GameDriver driver;
    private readonly ComposedWordView view = new();
    private readonly ComposedWordPass pass;

    // the word being composed, and what its label shows (made when a tile comes or goes)
    private readonly List<PickedTile> composing = new();
    private readonly List<SceneObject> composingTiles = new();
    private string composedText = "";
    private string typedTail = ""; // the rest of a multi-letter tile ("U" of "QU") that the next keys may repeat
    private readonly List<(SceneObject tile, string text)> tiles = new();

    private bool mouseWasDown;
    private bool mouseDriving;
    private bool passThrough;     // this press is the mouse's own (a button, a scene without a board)
    private bool dragComposing;   // own pace: the held button composes
    private SceneObject? hovered; // own pace: the tile the pointer is over
    private Vector2 pointer;
    private SceneWorld? world;
    private IWordBoard? board;

    public MouseAndKeysPlay(GameRun run, GameDriver driver)
    {
        this.run = run;
        this.driver = driver;
        pass = new ComposedWordPass(run, driver);
    }

    /// <summary>A typed, clicked or composed word is being picked, waits for its pass, or holds the finger.</summary>
    public bool Holding => composing.Count > 0 || pass.Busy;

    /// <summary>Words ended and waiting for their pass over the board.</summary>
    public int Queued => pass.Queued;

    /// <summary>The window's mouse for this frame, in reference pixels.</summary>
    public void Mouse(bool down, Vector2 reference, bool clickToSelect, bool rightPressed = false,
        bool ownPace = false)
    {
        bool pressed = down && !mouseWasDown;
        mouseWasDown = down;
        pointer = reference;
        SyncScene();
        if (clickToSelect) { Clicks(down, pressed, reference, rightPressed); return; }
        if (ownPace) { OwnPace(down, pressed, reference, rightPressed); return; }
        // the finger is the pass's until the board has judged the word
        if (pass.Busy) return;
        // a press drops a word still being typed: the mouse takes the finger
        if (pressed && composing.Count > 0) DropComposed();
        // the clean-up of a typed word let go unjudged would clear the first letters of this drag
        if (down && !mouseDriving && pass.CleanUpPending(board)) return;
        mouseDriving = down;
        driver.Finger(down, reference);
    }

    /// <summary>Click-to-select: a click on a tile picks it, a second click on the last one ends the word.</summary>
    private void Clicks(bool down, bool pressed, Vector2 reference, bool rightPressed)
    {
        if (rightPressed) EndComposed();
        if (pressed)
        {
            var world = run.World;
            // a button or a panel over the board takes the press, not the tile under it
            var tile = world != null && run.TopmostUiAt(world, reference) == null ? TileAt(reference) : null;
            if (tile != null)
            {
                if (composing.Count > 0 && tile == composing[^1].Tile) EndComposed();
                else AddTile(tile);
                return;
            }
            if (world == null || run.ButtonAt(world, reference) == null)
            {
                // a click beside the tiles ends the word; while a word is passed, the finger is the board's
                if (composing.Count > 0) { EndComposed(); return; }
                if (pass.Passing) return;
            }
            else if (pass.Passing)
            {
                pass.Lift(board); // a button: the press works as usual at once
            }
            passThrough = true;
        }
        PassThrough(down, reference);
    }

    /// <summary>Own pace: a drag on the board composes; a press on a button, or off a level, is the mouse's.</summary>
    private void OwnPace(bool down, bool pressed, Vector2 reference, bool rightPressed)
    {
        if (rightPressed && !dragComposing) EndComposed();
        if (pressed)
        {
            var world = run.World;
            if (world == null || board == null || run.TopmostUiAt(world, reference) != null)
            {
                if (pass.Passing) pass.Lift(board);
                passThrough = true;
            }
            else
            {
                dragComposing = true;
                hovered = null;
            }
        }
        if (dragComposing)
        {
            if (down)
            {
                var tile = TileAt(reference);
                if (tile != hovered)
                {
                    hovered = tile;
                    if (tile != null && !InComposed(tile)) AddTile(tile);
                }
                return;
            }
            dragComposing = false;
            hovered = null;
            EndComposed();
            return;
        }
        PassThrough(down, reference);
    }

    private void PassThrough(bool down, Vector2 reference)
    {
        if (!passThrough) return;
        mouseDriving = down;
        driver.Finger(down, reference);
        if (!down) passThrough = false;
    }

    /// <summary>Picks a tile as a click in click-to-select mode does (for other ways of choosing tiles).</summary>
    public void Pick(SceneObject tile)
    {
        SyncScene();
        if (composing.Count > 0 && tile == composing[^1].Tile) EndComposed();
        else AddTile(tile);
    }

    /// <summary>Ends the word being typed or picked, as Enter does.</summary>
    public void EndWord() => EndComposed();

    /// <summary>Lets go of the word at once, judged or not, and forgets the word being picked.</summary>
    public void DropWord()
    {
        DropComposed();
        if (pass.Passing) pass.Lift(board);
    }

    /// <summary>A key press from the window or a script: letters, Enter, Space and Backspace make the word.</summary>
    public void Key(Key key, bool modifier)
    {
        SyncScene();
        if (modifier)
        {
            // the scene's buttons carry their shortcuts ("Ctrl+H" on the hint button)
            if (driver.ShortcutButton(key) is { } b) run.Click(b);
            return;
        }
        if (key == Platform.Input.Key.Escape) { Escape(); return; }
        // a panel over the board (the buy panel, the leave question, the word book) has the keys to itself
        if (CoveringPanelUp()) { run.Input.PressKey(key); return; }
        // the scene sees them too: the level maker's word field takes a Space between words, Enter to make
        if (key is Platform.Input.Key.Enter or Platform.Input.Key.Space)
        {
            EndComposed();
            run.Input.PressKey(key);
            return;
        }
        // the scene sees Backspace too: the word book's search field takes its letter back
        if (key == Platform.Input.Key.Backspace) { TakeBack(); run.Input.PressKey(key); return; }
        if (key.IsLetter()) Type(key.Letter());
        run.Input.PressKey(key);
    }

    private void Type(char letter)
    {
        if (board == null) return;
        if (typedTail.Length > 0 && typedTail[0] == letter)
        {
            typedTail = typedTail[1..]; // "QU" was typed as Q and U
            return;
        }
        var tile = FreeTileShowing(letter);
        if (tile == null) return;
        AddTile(tile.Value.tile);
        typedTail = tile.Value.text[1..];
    }

    /// <summary>Before each frame: plays the next tile of a pass, lifts a judged word, starts the next pass.</summary>
    public void BeforeStep()
    {
        SyncScene();
        if (pass.CanStart(board, mouseDriving) && !BoardCovered()) pass.Start();
        pass.BeforeStep(board);
    }

    /// <summary>After each frame: sees whether the board took the pass's tile; shows the composed word.</summary>
    public void AfterFrame()
    {
        SyncScene();
        pass.AfterFrame(board);
        view.Show(composedText, composingTiles, dragComposing && hovered == null ? pointer : null, run.Screen);
    }

    private void AddTile(SceneObject tile)
    {
        if (board == null || InComposed(tile)) return;
        string? text = null;
        driver.Tiles(tiles);
        foreach (var (t, s) in tiles)
            if (t == tile) text = s;
        if (text == null) return;
        composing.Add(new PickedTile(tile, text));
        composingTiles.Add(tile);
        composedText += text;
        typedTail = "";
    }

    /// <summary>Backspace: the last tile of the word being composed goes back.</summary>
    private void TakeBack()
    {
        if (composing.Count == 0) return;
        composing.RemoveAt(composing.Count - 1);
        composingTiles.RemoveAt(composingTiles.Count - 1);
        composedText = composing.Count == 0 ? "" : string.Concat(composing.Select(p => p.Text));
        typedTail = "";
    }

    /// <summary>The composed word is ended: it waits for its pass over the board.</summary>
    private void EndComposed()
    {
        if (composing.Count == 0) return;
        pass.Add(composing);
        DropComposed();
    }

    private void DropComposed()
    {
        composing.Clear();
        composingTiles.Clear();
        composedText = typedTail = "";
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

    /// <summary>A new scene: nothing typed for the old one carries over.</summary>
    private void SyncScene()
    {
        if (ReferenceEquals(run.World, world)) return;
        world = run.World;
        board = null;
        if (world != null)
            foreach (var b in world.BehavioursInOrder)
                if (b is IWordBoard wb) { board = wb; break; }
        view.Reset(world, board);
        DropComposed();
        pass.Reset();
        dragComposing = false;
        hovered = null;
    }

    private bool InComposed(SceneObject tile) => composingTiles.Contains(tile);

    private (SceneObject tile, string text)? FreeTileShowing(char letter)
    {
        (SceneObject tile, string text)? best = null;
        driver.Tiles(tiles);
        foreach (var (tile, text) in tiles)
        {
            if (InComposed(tile) || text.Length == 0 || text[0] != letter) continue;
            if (text.Length == 1) return (tile, text);
            best ??= (tile, text);
        }
        return best;
    }

    private SceneObject? TileAt(Vector2 reference)
    {
        var world = run.Screen.ScreenToWorldPoint(new Vector3(run.Screen.ReferenceToScreen(reference), 10f));
        driver.Tiles(tiles);
        foreach (var (tile, _) in tiles)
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
        if (composing.Count > 0 && OpenPanel(null) == null) { DropComposed(); return; }
        if (OpenPanel(null) is { } panel) { panel.SetActive(false); return; }
        foreach (var b in world.BehavioursInOrder)
            if (b is Game.Menus.LeaveLevel leave) { leave.Leave(); return; } // asks first when words would be lost
        int scene = world.BuildIndex;
        int back = scene is SceneNumbers.Daily or SceneNumbers.Words or SceneNumbers.OwnLevel
            or SceneNumbers.MakeLevel or SceneNumbers.MyLevels ? SceneNumbers.Home
            : scene == SceneNumbers.MoreLevels ? SceneNumbers.Map
            : scene >= SceneNumbers.FirstGeneratedScene ? SceneNumbers.MoreLevels
            : scene >= SceneNumbers.FirstLevelScene ? SceneNumbers.Map
            : scene is SceneNumbers.Map or SceneNumbers.Scorecard or SceneNumbers.Wheel ? SceneNumbers.Home : -1;
        if (back >= 0 && !run.Scenes.IsLoading) run.Scenes.LoadSceneAsync(back);
    }
}
