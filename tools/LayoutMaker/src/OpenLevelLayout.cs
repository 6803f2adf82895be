/*
 * Builds one template that serves all open-word levels: texts such as "${letter}" and keys such as
 * "$repeat" are written out unchanged, for the composer to fill in per level. Build lists the
 * scene's objects from the board to the UI, and the Director ties them together by "@" paths, so
 * the names Director, UI and Templates must stay as those paths spell them.
 */
using Slatewise.Content.Scenes;
using Slatewise.Game.OpenWord;
using Slatewise.Game.Session;
using Slatewise.Platform.Scene;
using static Slatewise.LayoutMaker.LevelKit;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The open-word level layout, level-open.json: the crossword's cells (laid out by the composer in
/// the box given), one Word object a target, the tiles and the same bars and panels as the fixed
/// levels with the crossword's own sizes (the word, popup and hint sit in the gap above the tiles).
/// </summary>
public static class OpenLevelLayout
{
    public const string File = "level-open.json";

    // landscape: the crossword's centre, right of the tiles (world units)
    private static readonly double Right = Math.Round(240 / Px, 3);
    /// <summary>
    /// World units with y growing upwards, the reverse of the menu layouts: the ring's centre at
    /// -1.85 lies below the crossword's at 2.55.
    /// </summary>
    private static readonly TileRing Ring = new(CircleY: -1.85, Radius: 1.35, Size: 1.0, Font: 0.56,
        PointerArea: 0.5, LandscapeSize: 1.2, LandscapeFont: 0.7, LandscapePointerArea: 0.62);

    public static JsonMap Build()
    {
        var objs = new List<object>
        {
            Board(),
            new JsonMap { ["name"] = "Grid", ["position"] = Vec(0, 0, 0), ["children"] = new object[] { new JsonMap
            {
                // Makes one object per cell. The step is a little larger than the cell, which
                // leaves a gap: 0.62 - 0.56 = 0.06, and 0.85 - 0.77 = 0.08 in landscape. Change
                // step and size together.
                ["$repeat"] = "cells",
                ["$grid"] = new JsonMap { ["center"] = Vec(0, 2.55), ["step"] = 0.62, ["fit"] = Vec(5.6, 3.55) },
                ["landscape"] = new JsonMap
                {
                    ["$grid"] = new JsonMap { ["center"] = Vec(Right, 0.6), ["step"] = 0.85, ["fit"] = Vec(7.4, 5.1) },
                    ["size"] = Vec(0.77, 0.77), ["text"] = 0.58,
                },
                ["name"] = "${cell}",
                ["motion"] = "fill",
                ["size"] = Vec(0.56, 0.56),
                ["image"] = new JsonMap { ["sprite"] = SpriteNames.Slot },
                ["textMesh"] = new JsonMap { ["text"] = "", ["size"] = 0.42, ["color"] = Colour(SceneColours.Chalk) },
            } } },
            new JsonMap { ["name"] = "Words", ["children"] = new object[] { new JsonMap
            {
                // These objects have no picture; each only carries a Word behaviour whose fields
                // are filled in per target.
                ["$repeat"] = "words",
                ["name"] = "Word${w}",
                ["behaviours"] = new object[] { Behaviour(nameof(Word), new JsonMap
                {
                    ["Itsname"] = "${wordName}", ["value"] = "${wordValue}", ["length"] = "${wordLength}",
                    ["clue"] = "${wordClue}",
                    ["slots"] = "${wordSlots}", ["hintrevealed"] = "${wordHintrevealed}",
                }) },
            } } },
        };
        // The keys are field names of the tile behaviour, so GameManger must keep this spelling.
        // The path points to the Director added further down.
        var tile = new JsonMap { ["tex"] = "${letter}", ["GameManger"] = "@Director" };
        objs.Add(Tiles(Ring, "", Behaviour(nameof(ClickcontrollevelFinal), TileFields(tile))));
        objs.Add(Templates());
        // The line field points into the Templates object, and the panels, clue button and coins
        // into UI, so this object relies on both being in the scene.
        objs.Add(new JsonMap
        {
            ["name"] = "Director",
            ["behaviours"] = new object[] { Behaviour(nameof(GMScriptlevelFinal), new JsonMap
        {
            ["extrawords"] = "${extras}", ["BuyPanel"] = "@UI/BuyPanel", ["Notificationpanel"] = "@UI/Notification",
            ["showword"] = "@UI/Word", ["Letters"] = "${tilePaths}", ["line"] = "@Templates/Live",
            ["chalkpowder"] = "$material:chalk",
            ["cluebutton"] = "@UI/Bottom/Clue", ["currency"] = "@UI/Top/Coins", ["cluehinttext"] = "@UI/ClueText",
            ["words"] = "${wordPaths}",
        }) }
        });
        objs.Add(LevelLoader());
        // Yields several objects, hence AddRange where the others use Add.
        objs.AddRange(ExitAndRelease());
        objs.Add(Ui());
        return LevelScene(objs);
    }

    /// <summary>
    /// These places are in the UI's own units, where a negative y lies above the middle: the word
    /// at -31 sits just over the centre and the clue at 362 far below it. The popup also gets a
    /// landscape position of its own.
    /// </summary>
    private static JsonMap Ui() => new LevelUi(new LevelUiPlaces(
        WordY: -31, WordHeight: 44, WordFont: 36, ClueY: 362, ClueFont: 20, CoinIconX: 170, CoinsWidth: 80,
        CoinsCountThemselves: false, new PopupPlace(-36, 64, 48, 32, new JsonMap { ["position"] = Vec(-240, -150, 0) }),
        Demonstration: false, OpenFileOrder: true)).Build();
}
