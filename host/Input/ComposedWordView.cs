using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Platform;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Host.Input;

/// <summary>
/// Shows a word being composed off the board: its letters on a copy of the board's word label and its
/// chalk path from tile to tile (and on to the pointer while a drag composes it), as scene objects the
/// window draws like any other. Made on the first composed letter of a scene and reused after, so a
/// frame that only moves them allocates nothing.
/// </summary>
public sealed class ComposedWordView
{
    /// <summary>The composed word's label, a copy of the board's word label in its place.</summary>
    public const string LabelName = "ComposedWord";

    /// <summary>The root of the composed path's strokes.</summary>
    public const string TrailName = "ComposedTrail";

    /// <summary>A composed path is chalk that has not yet reached the board: a little fainter than the trail.</summary>
    private static readonly Rgba Chalk = new(0.96f, 0.96f, 0.92f, 0.7f);

    private SceneWorld? world;
    private IWordBoard? board;
    private SceneObject? label;
    private TextLabel? text;
    private SceneObject? source; // the board's word label, whose place the copy follows (it moves with the layout)
    private SceneObject? trail;
    private readonly List<Line> strokes = new();

    /// <summary>A new scene: the objects of the old one went with it.</summary>
    public void Reset(SceneWorld? world, IWordBoard? board)
    {
        this.world = world;
        this.board = board;
        label = trail = source = null;
        text = null;
        strokes.Clear();
    }

    /// <summary>
    /// Shows the word and its path: <paramref name="tiles"/> in order, then a stroke to <paramref name="pointer"/>
    /// (reference pixels) when given. An empty word hides everything.
    /// </summary>
    public void Show(string word, IReadOnlyList<SceneObject> tiles, Vector2? pointer, ScreenView screen)
    {
        if (world == null || board == null) return;
        if (tiles.Count == 0)
        {
            Hide();
            return;
        }
        Make();
        if (text != null && label != null)
        {
            text.text = word;
            // the board's own word (one being judged) keeps its place; the composed one shows just above it
            bool boardBusy = board.SpelledWord.Length > 0;
            var home = source!.LocalPosition;
            label.LocalPosition = boardBusy ? home - new Vector3(0, label.Size.Y, 0) : home;
            label.Size = source.Size;
            label.SetActive(true);
        }
        int needed = tiles.Count - 1 + (pointer != null ? 1 : 0);
        while (strokes.Count < needed) strokes.Add(NewStroke());
        for (int i = 0; i < strokes.Count; i++)
        {
            var stroke = strokes[i];
            bool on = i < needed;
            stroke.Owner.SetActive(on);
            if (!on) continue;
            var from = tiles[i].Position;
            var to = i + 1 < tiles.Count ? tiles[i + 1].Position : PointerInWorld(pointer!.Value, screen);
            stroke.SetPositions(new Vector3(from.X, from.Y, 0), new Vector3(to.X, to.Y, 0));
        }
        trail!.SetActive(true);
    }

    public void Hide()
    {
        label?.SetActive(false);
        trail?.SetActive(false);
    }

    private static Vector3 PointerInWorld(Vector2 reference, ScreenView screen) =>
        screen.ScreenToWorldPoint(new Vector3(screen.ReferenceToScreen(reference), 10f));

    private void Make()
    {
        if (world == null) return;
        if (label == null && board?.WordLabel?.Owner is { } word)
        {
            source = word;
            label = world.Copy(word, word.Parent);
            label.Name = LabelName;
            text = label.Get<TextLabel>();
            if (text != null) text.Color = text.Color with { A = text.Color.A * 0.75f };
        }
        trail ??= world.Create(TrailName);
    }

    private Line NewStroke()
    {
        var o = world!.Create("Stroke", trail);
        var line = o.Add(new Line { startColor = Chalk, endColor = Chalk });
        return line;
    }
}
