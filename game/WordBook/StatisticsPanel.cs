/*
 * Builds the statistics panel under the "Canvas" object the first time it is opened, then hides
 * and reuses it. Rows and captions are fixed when the panel is built, and each opening rewrites
 * only the value texts. The close button reaches CloseStatistics by its name, so renaming that
 * method means changing the string too.
 */
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>
/// The statistics panel of home: opened by its button, it shows the player's statistics as they
/// stand (read afresh each time it opens) and closes with its button or Escape.
/// </summary>
public sealed class StatisticsPanel : Behaviour
{
    public const string PanelName = "StatisticsPanel";

    private SceneObject? panel;
    /// <summary>
    /// Entry i is the value label of row i, matched to the statistics lines by position alone.
    /// </summary>
    private readonly List<TextLabel> values = new();

    public void OpenStatistics()
    {
        var canvas = gameObject.World.Find("Canvas");
        if (canvas == null) return;
        var lines = PlayRecords.Of(Run).Statistics(PlayerProgress.Of(Run), Run.Clock.Today).Lines();
        if (panel == null || panel.Destroyed)
        {
            // After a destroyed panel, the old labels must go, or the new ones would land at the
            // wrong indices.
            values.Clear();
            // portrait: one column of lines; landscape: two columns of six
            panel = UiKit.Box(canvas, PanelName, 0, 0, 540, 960, "panel", SceneColours.Backdrop, raycast: true)
                .Wide(0, 0, 960, 540);
            panel.Add(new Panel { Kind = PanelKind.Closable });
            // Portrait height follows the line count: 12 lines give h = 744 and a card of 824,
            // with rows from y = -292 to 280 and the button at 362.
            float h = 120 + lines.Count * 52;
            var card = UiKit.Box(panel, "Card", 0, 0, 470, h + 80, "panel", Rgba.White, round: 0.06f)
                .Wide(0, 0, 920, 510);
            card.Add(new Motion { Kind = MotionKind.Pop });
            UiKit.Label(card, "Title", 0, -(h + 80) / 2 + 50, 400, 44, "Statistics", 36, SceneColours.Chalk)
                .Owner.Wide(0, -212);
            for (int i = 0; i < lines.Count; i++)
            {
                float y = -(h + 80) / 2 + 120 + i * 52;
                // Integer division picks the landscape column: i = 7 gives column 1, second row,
                // at (222, -98).
                var row = UiKit.Box(card, "Line" + (i + 1), 0, y, 420, 46, "slot", Rgba.White, round: 0.3f)
                    .Wide(-222 + i / 6 * 444, -150 + i % 6 * 52);
                UiKit.Label(row, "Caption", -60, 0, 270, 30, lines[i].Caption, 21, SceneColours.Dim, TextAlign.Left);
                values.Add(UiKit.Label(row, "Value", 120, 0, 160, 30, "", 22, SceneColours.Yellow, TextAlign.Right));
            }
            UiKit.Button(card, "CloseStatistics", 0, (h + 80) / 2 - 50, 180, 52, "Close", 22, gameObject,
                "CloseStatistics").Wide(0, 200);
        }
        for (int i = 0; i < lines.Count && i < values.Count; i++) values[i].text = lines[i].Value;
        panel.SetActive(true);
        Run.Log.Log("statistics");
    }

    public void CloseStatistics() => panel?.SetActive(false);
}
