using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Tests.Support;

/// <summary>Playing a level scene in a harness: opening it, finding tiles and slots, dragging over tiles.</summary>
public static partial class LevelScenes
{
    /// <summary>Loads the level into a harness and lets one frame run (the level start).</summary>
    public static void Open(Harness h, FixedLevel level, bool hideNotice = true)
    {
        h.Load(Scene(level), 4 + level.Number);
        h.Frame();
        if (hideNotice) h.Obj("UI/Notification").SetActive(false);
    }

    /// <summary>The tile object showing this letter.</summary>
    public static SceneObject Tile(Harness h, string letter) =>
        h.World.Objects.First(o => o.Parent?.Name == "Tiles" && o.Get<TextMesh>()?.text == letter);

    /// <summary>Puts the finger down on the first letter's tile and slides through the others,
    /// one tile per frame group.</summary>
    public static void Drag(Harness h, string word, int framesPerTile = 1)
    {
        foreach (var ch in word)
        {
            h.Down(Tile(h, ch.ToString()));
            h.Frames(framesPerTile);
        }
    }

    /// <summary>Spells a word, holds the finger on the last tile long enough for it to be judged, and lifts.</summary>
    public static void Spell(Harness h, string word, int hold = 40)
    {
        Drag(h, word);
        h.Frames(hold);
        h.Up();
        h.Frame();
    }

    public static string Text(Harness h, string path) => h.Obj(path).Get<TextMesh>()!.text;
    public static string Label(Harness h, string path) => h.Obj(path).Get<TextLabel>()!.text;

    public static string[] SlotTexts(Harness h, string row, int n) =>
        Enumerable.Range(0, n).Select(i => Text(h, "Slots/" + row + "/Slot" + i)).ToArray();

    public static string[] HintTexts(Harness h, string row, int n) =>
        Enumerable.Range(0, n).Select(i => Text(h, "Slots/" + row + "/Slot" + i + "/Hint")).ToArray();

    public static int LiveSegments(Harness h) =>
        h.World.Objects.Count(o => !o.Destroyed && o.Parent == null && o.Name == "Live");
    public static int BoardSegments(Harness h) =>
        h.World.Objects.Count(o => !o.Destroyed && o.Name == "Segment" && o.Parent?.Parent?.Name == "Tiles");

    public static Vector3 CenterOf(Harness h, string letter) => Tile(h, letter).Position;
}
