using System.Numerics;
using Slatewise.Game.OpenWord;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>
/// Makes every found target word of a level clickable where it is shown (its answer slots or its
/// crossword cells): an invisible button over the word, following it wherever the camera puts it,
/// opens the definition card. The buttons are there only for words found in this visit and while
/// no panel of the level covers the board.
/// </summary>
public sealed class FoundWordSpots : Behaviour
{
    private static readonly string[] Rows = ["", "", "Two", "Three", "Four", "Five"];
    private static readonly string[] Panels =
    [
        "Notification", "BuyPanel", "Gamecomplete", "LeavePanel", "SharePanel", "SettingsPanel",
        LevelWordBook.PanelName,
    ];

    private readonly List<(string Word, SceneObject[] Slots, SceneObject Spot)> spots = new();
    private readonly List<SceneObject> panels = new();
    private SceneObject? ui;
    private DefinitionCard? card;

    /// <summary>Set up by the level's word book once the scene's objects exist.</summary>
    internal void Build(SceneObject canvas, DefinitionCard definitionCard, IReadOnlyList<string> targets)
    {
        ui = canvas;
        card = definitionCard;
        var world = canvas.World;
        foreach (var name in Panels)
            if (world.FindByName(name) is { } p) panels.Add(p);
        var words = new List<Word>();
        foreach (var b in world.BehavioursInOrder) if (b is Word w) words.Add(w);
        for (int i = 0; i < targets.Count; i++)
        {
            string target = targets[i];
            var slots = SlotsOf(world, words, target);
            if (slots.Length == 0) continue;
            var spot = world.Create("FoundWord" + (i + 1), canvas);
            // clear: the word itself shows through; the image only makes it something to point at
            spot.Add(new Image { sprite = null, color = new Platform.Rgba(0, 0, 0, 0), RaycastTarget = true });
            spot.Add(new Button { OnClick = { new ButtonBinding(gameObject.Path, "ShowWord", i) } });
            spot.SetActive(false);
            spots.Add((target, slots, spot));
        }
    }

    private static SceneObject[] SlotsOf(SceneWorld world, List<Word> words, string target)
    {
        foreach (var w in words)
            if (w.Itsname == target)
            {
                var list = new List<SceneObject>();
                foreach (var s in w.slots) if (s != null) list.Add(s.Owner);
                return list.ToArray();
            }
        if (target.Length < Rows.Length && world.Find("Slots/" + Rows[target.Length]) is { } row)
            return row.Children.ToArray();
        return [];
    }

    public override void Update()
    {
        if (ui == null || spots.Count == 0) return;
        bool covered = false;
        foreach (var p in panels) if (p.ActiveInHierarchy) { covered = true; break; }
        var visit = PlayRecords.Of(Run).Visit;
        var screen = Run.Screen;
        var origin = ui.Position;
        foreach (var (word, slots, spot) in spots)
        {
            bool found = false;
            // indexed: an interface's enumerator would allocate every frame
            for (int k = 0; !covered && !found && k < visit.Count; k++)
                found = !visit[k].Extra && visit[k].Word == word;
            spot.SetActive(found);
            if (!found) continue;
            // the union of the slots' rectangles, in reference pixels
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var s in slots)
            {
                var c = screen.WorldToReference(s.Position);
                float hw = screen.WorldToReferenceLength(s.Size.X) / 2;
                float hh = screen.WorldToReferenceLength(s.Size.Y) / 2;
                x0 = MathF.Min(x0, c.X - hw); x1 = MathF.Max(x1, c.X + hw);
                y0 = MathF.Min(y0, c.Y - hh); y1 = MathF.Max(y1, c.Y + hh);
            }
            spot.LocalPosition = new Vector3((x0 + x1) / 2 - origin.X, (y0 + y1) / 2 - origin.Y, 0);
            spot.Size = new Vector2(x1 - x0, y1 - y0);
        }
    }

    /// <summary>The button over the i-th target: its definition card.</summary>
    public void ShowWord(int i)
    {
        foreach (var (word, _, _) in spots)
        {
            if (word != WordAt(i)) continue;
            card?.Show(word, PlayRecords.Of(Run).Words.Definition(word));
            return;
        }
    }

    private string? WordAt(int i)
    {
        foreach (var (word, _, spot) in spots)
            if (spot.Name == "FoundWord" + (i + 1)) return word;
        return null;
    }
}
