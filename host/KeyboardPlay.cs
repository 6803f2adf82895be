using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Host;

/// <summary>
/// Turns the mouse and the keyboard into the one finger the game knows. Dragging is the default;
/// typing a letter puts the finger on the next free tile showing it and Enter or Space lifts it;
/// in click-to-select mode each click moves the held finger to a tile and a second click on the last
/// tile (or Enter) lifts it. Shortcuts with Ctrl reach the level's buttons; Escape closes a panel or
/// goes back a scene. All of it feeds the same touch and pointer-enter events as a real drag.
/// </summary>
public sealed class KeyboardPlay
{
    // the level's goal notice is the object "Notification" (its tiles know it as Notificationpanel)
    private static readonly string[] Panels = { "SharePanel", "BuyPanel", "Notificationpanel", "Notification", "SettingsPanel" };
    private static readonly (string key, string operation)[] Shortcuts =
    {
        ("H", "Hintreveal"), ("C", "Cluereveal"), ("S", "Shuffle"),
        ("1", "setwhitecol"), ("2", "setbluecol"), ("3", "setyellowcol"), ("4", "setpinkcol"),
    };

    private readonly GameRun run;
    private readonly GameDriver driver;
    private readonly List<SceneObject> used = new();
    private bool keyboardWord;
    private bool clickWord;
    private bool mouseWasDown;
    private SceneObject? lastClicked;

    public KeyboardPlay(GameRun run, GameDriver driver)
    {
        this.run = run;
        this.driver = driver;
    }

    public void Mouse(bool down, Vector2 reference, bool clickToSelect)
    {
        bool pressed = down && !mouseWasDown;
        mouseWasDown = down;
        if (keyboardWord) return;
        if (!clickToSelect)
        {
            driver.Finger(down, reference);
            return;
        }
        var tile = TileAt(reference);
        if (!clickWord)
        {
            if (pressed && tile != null) { clickWord = true; lastClicked = tile; driver.Finger(true, driver.CentreOf(tile)); return; }
            driver.Finger(down, reference);
            return;
        }
        if (!pressed) return;
        if (tile == null || tile == lastClicked) { Lift(); return; }
        lastClicked = tile;
        driver.Finger(true, driver.CentreOf(tile));
    }

    public void Key(string key, bool modifier)
    {
        if (modifier)
        {
            foreach (var (k, op) in Shortcuts)
                if (k == key && driver.FindButton(op) is { } b) { run.Click(b); return; }
            return;
        }
        if (key == "Escape") { Escape(); return; }
        if (key == "Enter" || key == "Space") { if (keyboardWord || clickWord) Lift(); return; }
        if (key.Length == 1 && char.IsLetter(key[0])) TypeLetter(key.ToUpperInvariant());
        run.Input.PressKey(key);
    }

    public void AfterFrame()
    {
        if (run.World == null || used.Count == 0) return;
        if (used.Exists(o => o.Destroyed)) { used.Clear(); keyboardWord = false; }
    }

    private void TypeLetter(string letter)
    {
        SceneObject? best = null;
        foreach (var (tile, text) in driver.Tiles())
        {
            if (used.Contains(tile) || !text.StartsWith(letter, StringComparison.Ordinal)) continue;
            if (best == null || text == letter) best = tile;
            if (text == letter) break;
        }
        if (best == null) return;
        used.Add(best);
        keyboardWord = true;
        driver.Finger(true, driver.CentreOf(best));
    }

    private void Lift()
    {
        driver.Finger(false, driver.FingerAt);
        keyboardWord = clickWord = false;
        lastClicked = null;
        used.Clear();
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
        foreach (var name in Panels)
        {
            var panel = world.FindByName(name);
            if (panel != null && panel.ActiveInHierarchy) { panel.SetActive(false); return; }
        }
        int scene = world.BuildIndex;
        int back = scene == SceneNumbers.Daily ? SceneNumbers.Home
            : scene == SceneNumbers.MoreLevels ? SceneNumbers.Map
            : scene >= SceneNumbers.FirstGeneratedScene ? SceneNumbers.MoreLevels
            : scene >= SceneNumbers.FirstLevelScene ? SceneNumbers.Map
            : scene is SceneNumbers.Map or SceneNumbers.Scorecard or SceneNumbers.Wheel ? SceneNumbers.Home : -1;
        if (back >= 0 && !run.Scenes.IsLoading) run.Scenes.LoadSceneAsync(back);
    }
}
