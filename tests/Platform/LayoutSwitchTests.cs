/*
 * Checks how one scene is laid out for tall and wide windows. A resize decides the orientation and
 * moves the existing objects, so texts, filled letters and coins must survive it. The first test
 * checks the landscape positions, the second crosses over and back, and the third does so in the
 * middle of a level.
 */
using System.Numerics;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>The portrait and the landscape layout of one scene: the same objects,
/// moved when the window changes shape.</summary>
public class LayoutSwitchTests
{
    /// <summary>
    /// Holds one case of each placing rule: Tile and Placed bring their own landscape values,
    /// Board, UI and Panel fill the screen, and the rest must be placed by rule.
    /// </summary>
    private const string Scene = """
    { "name": "s", "camera": { "orthographicSize": 5.5, "landscape": 4.63 }, "objects": [
      { "name": "Board", "size": [6.19, 11] },
      { "name": "Tile", "position": [0, -2, 0], "size": [1, 1], "pointerArea": 0.5,
        "textMesh": { "text": "A", "size": 0.6 },
        "landscape": { "position": [-4, 0, 0], "size": [1.2, 1.2], "text": 0.7, "pointerArea": 0.6 } },
      { "name": "UI", "ui": true, "position": [270, 480, 0], "size": [540, 960], "children": [
        { "name": "Back", "position": [-226, -436, 0], "size": [64, 64], "button": { "onClick": [] } },
        { "name": "Middle", "position": [0, 80, 0], "size": [200, 60], "label": { "text": "x", "size": 20 } },
        { "name": "Placed", "position": [0, 400, 0], "size": [100, 40], "landscape": { "position": [300, 200, 0] },
          "children": [ { "name": "Inside", "position": [10, 0, 0], "size": [20, 20] } ] },
        { "name": "Panel", "position": [0, 0, 0], "size": [540, 960], "children": [
          { "name": "Close", "position": [200, 420, 0], "size": [60, 60] } ] }
      ] } ] }
    """;

    [Fact]
    public void Objects_take_their_landscape_place_and_unplaced_ones_keep_to_their_edges()
    {
        var h = new Harness();
        h.Run.Screen.Resize(1280, 720);
        h.Load(Scene);
        h.Frame();
        Assert.True(h.World.Landscape);
        Assert.Equal(4.63f, h.Run.Screen.orthographicSize);
        var tile = h.Obj("Tile");
        Assert.Equal(new Vector3(-4, 0, 0), tile.Position);
        Assert.Equal(0.7f, tile.Get<TextMesh>()!.FontSize);
        Assert.Equal(0.6f, tile.Get<PointerArea>()!.Radius);
        // The view is 2 * 4.63 = 9.26 high and, at 16 to 9, about 16.46 wide. Board filled the
        // portrait view, so it must fill this one.
        Assert.Equal(new Vector2(16.46f, 9.26f), h.Obj("Board").Size, new Near(0.01f));
        Assert.Equal(new Vector3(480, 270, 0), h.Obj("UI").Position);
        Assert.Equal(new Vector2(960, 540), h.Obj("UI").Size);
        // the back button stays 44 pixels from the top left corner
        Assert.Equal(new Vector3(44, 44, 0), h.Obj("UI/Back").Position);
        // Middle is near no edge, so its offset shrinks with the height: 80 * 540 / 960 = 45.
        Assert.Equal(new Vector3(480, 270 + 45, 0), h.Obj("UI/Middle").Position);
        // Inside keeps its offset from its parent: 480 + 300 + 10 = 790 and 270 + 200 = 470.
        Assert.Equal(new Vector3(790, 470, 0), h.Obj("UI/Placed/Inside").Position);
        Assert.Equal(new Vector2(960, 540), h.Obj("UI/Panel").Size);
        // Close keeps its gaps to the right and bottom edges. They are 270 - 200 = 70 and 480 -
        // 420 = 60, which gives 480 - 70 = 410 and 270 - 60 = 210 from the centre.
        Assert.Equal(new Vector3(480 + 410, 270 + 210, 0), h.Obj("UI/Panel/Close").Position);
    }

    [Fact]
    public void Crossing_between_taller_and_wider_moves_the_objects_and_keeps_the_scene()
    {
        var h = new Harness();
        h.Run.Screen.Resize(540, 960);
        h.Load(Scene);
        h.Frame();
        var tile = h.Obj("Tile");
        tile.Get<TextMesh>()!.text = "B"; // state the scene keeps
        // Positions are value types, so the tuple keeps the portrait numbers while the objects
        // move.
        var portrait = (tile.Position, h.Obj("UI/Back").Position, h.Run.Screen.orthographicSize);
        // The objects move within Resize itself; no frame is stepped before the checks. One world
        // unit is then 540 / 9.26, about 58.3 reference pixels, so the tile at x = -4 appears near
        // 480 - 233 = 247.
        h.Run.Screen.Resize(1920, 1080);
        Assert.True(h.World.Landscape);
        Assert.Equal(new Vector3(-4, 0, 0), tile.Position);
        Assert.Equal(4.63f, h.Run.Screen.orthographicSize);
        // a click in the landscape reference screen lands on the moved tile
        Assert.Equal(new Vector2(960 / 2f - 4 * 540 / 9.26f, 270),
            h.Run.Screen.WorldToReference(tile.Position), new Near(0.5f));
        // This window has other proportions than the first but is still taller than wide, and that
        // alone brings back the same portrait places.
        h.Run.Screen.Resize(900, 1000);
        Assert.False(h.World.Landscape);
        Assert.Equal(portrait, (tile.Position, h.Obj("UI/Back").Position, h.Run.Screen.orthographicSize));
        Assert.Equal("B", tile.Get<TextMesh>()!.text);
        Assert.Same(tile, h.Obj("Tile"));
    }

    [Fact]
    public void A_level_played_half_way_keeps_its_words_and_coins_across_a_layout_change()
    {
        var play = new LevelPlay(LevelScenes.ThreeFour, coins: 40, beforeOpen: h => h.Run.Screen.Resize(540, 960));
        LevelScenes.Spell(play.H, "CAT");
        int coins = play.S.Coins;
        play.H.Run.Screen.Resize(1280, 720);
        play.H.Frames(2);
        Assert.Equal(new[] { "C", "A", "T" }, play.Slots(3));
        Assert.Equal(coins, play.S.Coins);
        Assert.True(LevelScenes.Tile(play.H, "C").Position.X < 0); // the circle is on the left
        // Spelling the next word after the change shows that the moved tiles still take the
        // pointer and that the level can be finished.
        LevelScenes.Spell(play.H, "CART");
        play.H.Seconds(2);
        Assert.True(play.Complete.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance, for expected values that are rounded. Vectors within the tolerance
    /// count as equal but could hash differently, so they all share one hash code.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
