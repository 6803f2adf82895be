using System.Numerics;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Host.Scripts;

/// <summary>Drives a run the way a player's finger would, in reference-screen pixels.</summary>
public sealed class GameDriver : IScriptActions
{
    private readonly GameRun run;

    public GameDriver(GameRun run) => this.run = run;

    public bool FingerDown { get; private set; }
    public Vector2 FingerAt { get; private set; }

    public void Finger(bool down, Vector2 reference)
    {
        FingerDown = down;
        FingerAt = reference;
        run.Input.SetFinger(0, down, run.Screen.ReferenceToScreen(reference));
    }

    /// <summary>
    /// A script's pointer is the window's mouse (click-to-select, own pace): its lines set
    /// <see cref="ScriptMouseDown"/> and <see cref="ScriptMouseAt"/> for the session to play as the mouse,
    /// instead of moving the finger themselves.
    /// </summary>
    public bool ScriptPointerIsMouse { get; set; }

    /// <summary>Clicks pick tiles: a script's <c>spell</c> clicks them one by one.</summary>
    public bool ClicksSelect { get; set; }

    public bool ScriptMouseDown { get; private set; }
    public Vector2 ScriptMouseAt { get; private set; }

    bool IScriptActions.FingerDown => ScriptPointerIsMouse ? ScriptMouseDown : FingerDown;
    Vector2 IScriptActions.FingerAt => ScriptPointerIsMouse ? ScriptMouseAt : FingerAt;

    void IScriptActions.Finger(bool down, Vector2 reference)
    {
        if (!ScriptPointerIsMouse)
        {
            Finger(down, reference);
            return;
        }
        ScriptMouseDown = down;
        ScriptMouseAt = reference;
    }

    /// <summary>Where key presses go: the keyboard play of the session (Escape, typed letters, shortcuts).</summary>
    public Action<Key, bool>? KeyHandler { get; set; }

    /// <summary>Where a script's controller presses go: the session's scripted controller.</summary>
    public Action<string>? PadHandler { get; set; }

    public void Pad(string button) => PadHandler?.Invoke(button);

    /// <summary>A key pressed, with the modifier or not: to the session's handler, else to the scene.</summary>
    public void Key(Key key, bool modifier)
    {
        if (KeyHandler != null) KeyHandler(key, modifier);
        else run.Input.PressKey(key);
    }

    public Vector2 CentreOf(SceneObject o) =>
        o.IsUi ? new Vector2(o.Position.X, o.Position.Y) : run.Screen.WorldToReference(o.Position);

    /// <summary>
    /// The centre of the visible button of that object name, else of the first bound to that operation.
    /// </summary>
    public Vector2? ButtonCentre(string name)
    {
        var b = FindButton(name);
        return b == null ? null : CentreOf(b.Owner);
    }

    public Button? FindButton(string name)
    {
        var world = run.World;
        if (world == null) return null;
        foreach (var o in world.Objects)
            if (o.Name == name && o.Get<Button>() is { } b && o.ActiveInHierarchy) return b;
        foreach (var o in world.Objects)
            if (o.Get<Button>() is { } b && o.ActiveInHierarchy && ButtonInvoker.IsBoundTo(b, name)) return b;
        foreach (var o in world.Objects)
            if (o.Get<Button>() is { } b && o.ActiveInHierarchy && ButtonInvoker.IsBoundWithArgumentTo(b, name))
                return b;
        return null;
    }

    /// <summary>The first shown button whose scene data gives it this key with the modifier as its shortcut.</summary>
    public Button? ShortcutButton(Key key)
    {
        var world = run.World;
        if (world == null) return null;
        foreach (var o in world.Objects)
            if (o.Get<Button>() is { Shortcut: { } s } b && o.ActiveInHierarchy && KeyNames.IsShortcut(s, key))
                return b;
        return null;
    }

    /// <summary>Visible tiles (objects with a pointer area) and the text each one shows.</summary>
    public List<(SceneObject tile, string text)> Tiles()
    {
        var list = new List<(SceneObject, string)>();
        Tiles(list);
        return list;
    }

    /// <summary>The same into a list kept by the caller (a per-frame caller allocates nothing).</summary>
    public void Tiles(List<(SceneObject tile, string text)> into)
    {
        into.Clear();
        var world = run.World;
        if (world == null) return;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Destroyed || o.Get<PointerArea>() == null || !o.ActiveInHierarchy) continue;
            var t = o.GetInChildren<TextMesh>();
            if (t != null && t.text.Length > 0) into.Add((o, t.text));
        }
    }

    /// <summary>Tile centres that spell the word, each tile once, or null when the board cannot.</summary>
    public List<Vector2>? SpellPath(string word)
    {
        var tiles = Tiles();
        var used = new bool[tiles.Count];
        var order = new List<int>();
        if (!Search(word, 0, tiles, used, order)) return null;
        return order.Select(i => CentreOf(tiles[i].tile)).ToList();
    }

    private static bool Search(string word, int at, List<(SceneObject tile, string text)> tiles, bool[] used,
        List<int> order)
    {
        if (at == word.Length) return order.Count > 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var text = tiles[i].text;
            if (used[i] || string.CompareOrdinal(word, at, text, 0, text.Length) != 0 || at + text.Length > word.Length)
                continue;
            used[i] = true;
            order.Add(i);
            if (Search(word, at + text.Length, tiles, used, order)) return true;
            order.RemoveAt(order.Count - 1);
            used[i] = false;
        }
        return false;
    }
}
