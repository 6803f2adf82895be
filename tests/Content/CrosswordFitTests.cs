/*
 * Builds the scene description of every playable open level in the shipped data and checks by
 * arithmetic that crossword, popup and tiles keep clear of each other. The first test compares
 * cells in world units, where Y grows upward. The second works in screen pixels, where Y grows
 * downward, so it converts world heights first. No game is run; positions and sizes are read
 * straight from the built scene.
 */
using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Content;

public class CrosswordFitTests
{
    /// <summary>Every open level's crossword stays inside its box (centre (0, 2.55),
    /// 5.6 by 3.55 world units).</summary>
    [Fact]
    public void Every_open_levels_crossword_fits_its_box_without_overlapping_cells()
    {
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        var open = catalog.Levels.Where(l => l.Playable && l.Type == "open").ToList();
        // Without this, a catalog with no open levels would pass, because the loop would check
        // nothing.
        Assert.NotEmpty(open);
        foreach (var level in open)
        {
            var scene = catalog.Build(SceneNumbers.LevelScene(level.Number), _ => { });
            var cells = scene.Objects.Single(o => o.Name == "Grid").Children!;
            foreach (var c in cells)
            {
                // Positions are cell centres, and half the width is used on both axes, so cells
                // are taken to be square. The limits are half the box either side of its centre: X
                // from -2.8 to 2.8, Y from 0.775 to 4.325, with 0.001 for rounding.
                float half = c.Size![0] / 2;
                Assert.InRange(c.Position![0] - half, -2.8f - 1e-3f, 2.8f + 1e-3f);
                Assert.InRange(c.Position[0] + half, -2.8f - 1e-3f, 2.8f + 1e-3f);
                Assert.InRange(c.Position[1] - half, 2.55f - 1.775f - 1e-3f, 2.55f + 1.775f + 1e-3f);
                Assert.InRange(c.Position[1] + half, 2.55f - 1.775f - 1e-3f, 2.55f + 1.775f + 1e-3f);
            }
            for (int i = 0; i < cells.Count; i++)
                for (int j = i + 1; j < cells.Count; j++)
                {
                    float dx = Math.Abs(cells[i].Position![0] - cells[j].Position![0]);
                    float dy = Math.Abs(cells[i].Position![1] - cells[j].Position![1]);
                    // Two cells are apart if their centres differ by at least a full cell on
                    // either axis; touching edges pass.
                    Assert.True(dx >= cells[i].Size![0] || dy >= cells[i].Size![1],
                        $"level {level.Number}: cells {cells[i].Name} and {cells[j].Name} overlap");
                }
        }
    }

    /// <summary>
    /// On the reference screen, the "Extra word!" popup sits in the gap between the crossword's box and
    /// the letter tiles, so it never hides an answer slot or a tile, however tall the crossword.
    /// </summary>
    [Fact]
    public void The_extra_word_popup_covers_neither_the_crossword_nor_the_tiles()
    {
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        foreach (var level in catalog.Levels.Where(l => l.Playable && l.Type == "open"))
        {
            var scene = catalog.Build(SceneNumbers.LevelScene(level.Number), _ => { });
            float pixelsPerUnit = 480f / (scene.Camera?.OrthographicSize ?? 5.5f);
            // World height 0 lands on pixel 480 and higher points get smaller values. With the
            // default size of 5.5 a unit is about 87.3 pixels, so the box bottom at 0.775 lands
            // near pixel 412.
            float ScreenY(float worldY) => 480f - worldY * pixelsPerUnit;

            var ui = scene.Objects.Single(o => o.Name == "UI");
            var popup = ui.Children!.Single(o => o.Name == "Popup");
            float popupTop = ui.Position![1] + popup.Position![1] - popup.Size![1] / 2;
            float popupBottom = popupTop + popup.Size[1];

            var cells = scene.Objects.Single(o => o.Name == "Grid").Children!;
            // The flipped axis makes the lowest cell the one with the largest pixel value, hence
            // Max here and Min for the highest tile.
            float lowestCell = cells.Max(c => ScreenY(c.Position![1] - c.Size![1] / 2));
            float boxBottom = ScreenY(2.55f - 1.775f);
            var tiles = scene.Objects.Single(o => o.Name == "Tiles").Children!;
            float highestTile = tiles.Min(t => ScreenY(t.Position![1] + t.Size![1] / 2));

            // The box's lower edge counts even when the crossword ends above it; half a pixel is
            // allowed for rounding.
            Assert.True(popupTop >= Math.Max(lowestCell, boxBottom) - 0.5f,
                $"level {level.Number}: the popup (top {popupTop}) covers the crossword "
                + $"(down to {Math.Max(lowestCell, boxBottom)})");
            Assert.True(popupBottom <= highestTile,
                $"level {level.Number}: the popup (bottom {popupBottom}) covers the tiles (from {highestTile})");
        }
    }
}
