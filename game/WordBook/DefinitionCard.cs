using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>
/// A small card with a word and its definition. It closes with the next click anywhere (which
/// still reaches what was clicked: the card catches nothing), with Escape, or after
/// <see cref="ShowSeconds"/> seconds; it blocks no rule of the level.
/// </summary>
public sealed class DefinitionCard : Behaviour
{
    public const double ShowSeconds = 5;
    public const string CardName = "DefinitionCard";

    /// <summary>What the word book shows for a word no definition was written for.</summary>
    public const string NoDefinition = "no definition yet";

    private SceneObject? card;
    private TextLabel? word, definition;
    private double shownAt;
    private long shownFrame;

    /// <summary>Builds the card (hidden) under the UI object; called once by whoever shows it.</summary>
    internal void Build(SceneObject ui, float y, float wideX = 0, float? wideY = null)
    {
        if (card != null) return;
        card = UiKit.Box(ui, CardName, 0, y, 440, 170, "panel", Rgba.White, raycast: false, round: 0.08f)
            .Wide(wideX, wideY ?? y * 540 / 960);
        card.Add(new Panel { Kind = PanelKind.Closable });
        word = UiKit.Label(card, "Word", 0, -50, 400, 40, "", 32, SceneColours.Yellow);
        definition = UiKit.Label(card, "Definition", 0, 18, 400, 90, "", 21, SceneColours.Chalk, wrap: 400);
        card.SetActive(false);
    }

    public bool Showing => card is { Destroyed: false } && card.ActiveSelf;

    public string ShownWord => word?.text ?? "";

    public void Show(string w, string? text)
    {
        if (card == null || word == null || definition == null) return;
        word.text = w;
        definition.text = text ?? "No definition yet.";
        card.SetActive(true);
        shownAt = Run.Clock.Time;
        shownFrame = Run.Clock.FrameCount;
        Run.Log.Log("definition card " + w);
    }

    public void Hide() => card?.SetActive(false);

    public override void Update()
    {
        if (!Showing) return;
        if (Run.Clock.Time - shownAt >= ShowSeconds) { Hide(); return; }
        if (Run.Clock.FrameCount == shownFrame) return;
        var touches = Run.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began) { Hide(); return; }
    }
}
