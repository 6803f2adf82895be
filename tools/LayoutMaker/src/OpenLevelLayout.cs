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

    // landscape: the crossword on the right, the letter circle on the left (world units)
    private static readonly double Right = Math.Round(240 / Px, 3), Left = -Right;

    public static JsonMap Build()
    {
        var objs = new List<object>
        {
            Image("Board", Vec(0, 0, 0), Vec(6.19, 11), SpriteNames.Board)
                .With("landscape", new JsonMap { ["size"] = Vec(16.46, 9.26) }),
            new JsonMap { ["name"] = "Grid", ["position"] = Vec(0, 0, 0), ["children"] = new object[] { new JsonMap
            {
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
        var tileFields = new JsonMap
        {
            ["aud"] = "@Tiles/Tile${i}",
            ["center"] = "@Tiles/Tile${i}/Center",
            ["chalk"] = "$clip:chalk",
            ["perline"] = "@Templates/Segment",
            ["tex"] = "${letter}",
            ["GameManger"] = "@Director",
        };
        foreach (var (key, value) in FixedLevelLayouts.TileUi()) tileFields[key] = value;
        objs.Add(new JsonMap
        {
            ["name"] = "Tiles",
            ["children"] = new object[] { new JsonMap
        {
            ["$repeat"] = "tiles",
            ["$circle"] = new JsonMap { ["center"] = Vec(0, -1.85), ["radius"] = 1.35 },
            ["landscape"] = new JsonMap
            {
                ["$circle"] = new JsonMap { ["center"] = Vec(Left, Math.Round(-26 / Px, 3)), ["radius"] = 1.75 },
                ["size"] = Vec(1.2, 1.2), ["text"] = 0.7, ["pointerArea"] = 0.62,
            },
            ["name"] = "Tile${i}",
            ["size"] = Vec(1.0, 1.0),
            ["image"] = new JsonMap { ["sprite"] = SpriteNames.Tile, ["ellipse"] = true },
            // the letter is drawn over the chalk trail
            ["textMesh"] = new JsonMap
            {
                ["text"] = "", ["size"] = 0.56, ["color"] = Colour(SceneColours.TileInk), ["onTop"] = true,
            },
            ["pointerArea"] = 0.5,
            ["animator"] = true,
            ["audio"] = new JsonMap { ["clip"] = "chalk" },
            ["behaviours"] = new object[] { Behaviour(nameof(ClickcontrollevelFinal), tileFields) },
            ["children"] = new object[] { new JsonMap { ["name"] = "Center" } },
        } }
        });
        objs.Add(Templates());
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
        objs.AddRange(ExitAndRelease());
        objs.Add(Ui());
        return LevelScene(objs);
    }

    private static JsonMap Card(Num y, object[] size, object[] children) =>
        Image("Card", Vec(0, y, 0), size, "panel", children: children).Moves("pop");

    private static JsonMap Ui()
    {
        var dim = SceneColours.Backdrop;
        var sound = SoundToggle("UI/Top/Sound", Vec(-140, -22, 0));
        // the second button starts hidden (listed before its place)
        var buttons = (object[])sound["children"]!;
        var unmute = (JsonMap)buttons[1];
        var hidden = new JsonMap { ["name"] = "Unmute", ["active"] = false };
        foreach (var (key, value) in unmute)
            if (key != "active") hidden[key] = value;
        buttons[1] = hidden;
        var ui = new List<object>
        {
            new JsonMap
            {
                ["name"] = "Top", ["position"] = Vec(0, -430, 0), ["size"] = Vec(540, 80),
                ["landscape"] = new JsonMap { ["position"] = Vec(0, -230, 0) },
                ["children"] = new object[]
                {
                    Label("Title", Vec(0, -22, 0), Vec(200, 30), "Level ${level}", 24, SceneColours.Chalk),
                    sound,
                    new JsonMap
                    {
                        ["name"] = "ExtraBar", ["position"] = Vec(-30, 14, 0), ["size"] = Vec(280, 18),
                        ["slider"] = new JsonMap { ["value"] = 0 },
                    },
                    Label("ExtraCount", Vec(150, 14, 0), Vec(90, 24), "", 20, SceneColours.Chalk),
                    Image("CoinIcon", Vec(170, -22, 0), Vec(26, 26), SpriteNames.Coin, raycast: false),
                    Label("Coins", Vec(222, -22, 0), Vec(80, 26), "", 20, SceneColours.Gold).Moves("count"),
                },
            },
            Button("Back", Vec(-226, -436, 0), Vec(56, 56), SpriteNames.Back, [Call("LevelExit", "Leave")]),
            Placed(Label("Word", Vec(0, -31, 0), Vec(460, 44), "", 36, SceneColours.Chalk),
                new JsonMap { ["position"] = Vec(-240, -150, 0), ["size"] = Vec(420, 44) }),
            Placed(Label("ClueText", Vec(0, 362, 0), Vec(500, 40), "", 20, SceneColours.Chalk, wrap: 480),
                new JsonMap { ["position"] = Vec(240, 150, 0), ["size"] = Vec(440, 40), ["wrap"] = 430 }),
            BottomBar(),
            Hidden(Image("Popup", Vec(0, -36, 0), Vec(300, 64), SpriteNames.Panel, raycast: false).Moves("pop"),
                new JsonMap { ["position"] = Vec(-240, -150, 0) },
                [Label("Text", Vec(0, 0, 0), Vec(280, 48), "", 32, SceneColours.Gold)]),
            // shown for a moment where the word was, when a word the board would take was let go before the board
            // judged it, with the setting that lets a word be let go at any time
            Hidden(Image("ReleaseHint", Vec(0, -31, 0), Vec(500, 66), SpriteNames.Panel, raycast: false),
                new JsonMap { ["position"] = Vec(-240, -150, 0), ["size"] = Vec(420, 88) },
                [
                    Placed(Label("Text", Vec(0, -11, 0), Vec(480, 30), KeepPointer, 20, SceneColours.Chalk),
                        new JsonMap { ["position"] = Vec(0, -14, 0), ["size"] = Vec(400, 50), ["wrap"] = 400 }),
                    Placed(Label("OwnPace", Vec(0, 16, 0), Vec(480, 22), OwnPaceNote, 16, SceneColours.Gold),
                        new JsonMap { ["position"] = Vec(0, 28, 0), ["size"] = Vec(400, 22) }),
                ]),
            Hidden(Image("Matka", Vec(196, -380, 0), Vec(40, 40), SpriteNames.Coin, raycast: false).Moves("pop"),
                new JsonMap { ["position"] = Vec(290, -252, 0) },
                [Label("Plus", Vec(34, 0, 0), Vec(50, 30), "+" + LevelSession.ExtraWordReward, 24, SceneColours.Gold)]),
            Image("Notification", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim).Panel("notice")
                .With("button", new JsonMap
                {
                    ["onClick"] = new object[] { Call("UI/Notification", "SetActive", false) },
                })
                .With("behaviours", new object[] { Behaviour("dissapearinseconds", new JsonMap()) })
                .With("children", new object[] { Card(-40, Vec(440, 220),
                [
                    Label("Text", Vec(0, -20, 0), Vec(400, 120), "${goal}", 30, SceneColours.Chalk, wrap: 400),
                    Label("Tap", Vec(0, 70, 0), Vec(400, 30), "Click to start", 20, SceneColours.Gold),
                ]) }),
            Image("BuyPanel", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, active: false, children:
            [
                Card(0, Vec(440, 240),
                [
                    Label("Text", Vec(0, -30, 0), Vec(400, 120), TooFewCoins, 28, SceneColours.Chalk, wrap: 380),
                    Button("Close", Vec(0, 70, 0), Vec(60, 60), SpriteNames.Close,
                    [Call("UI/BuyPanel", "SetActive", false)]),
                ]),
            ]).Panel("covering"),
        };
        ui.AddRange(EndPanels());
        return UiRoot(ui);
    }

    // the landscape place listed before the label it moves
    private static JsonMap Placed(JsonMap label, JsonMap landscape)
    {
        var text = label["label"];
        return Without(label, "label").With("landscape", landscape).With("label", text);
    }

    // an image shown later: its landscape place, then hidden, then its children
    private static JsonMap Hidden(JsonMap image, JsonMap landscape, object[] children) =>
        image.With("landscape", landscape).With("active", false).With("children", children);

    private static JsonMap Without(JsonMap map, string key)
    {
        var copy = new JsonMap();
        foreach (var (k, v) in map)
            if (k != key) copy[k] = v;
        return copy;
    }
}
