using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Game.Session;
using Slatewise.Platform.Scene;
using static Slatewise.LayoutMaker.LevelKit;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The fixed-word level layouts: level-2-3.json, level-3-4.json and level-3-4-5.json. Each object's
/// "landscape" entry is its place in the landscape layout (960x540 reference pixels, the camera at
/// 4.63, 9.26 units over the screen's height): the letter circle on the left, the answer slots on
/// the right, the top and bottom bars along the edges. What an object leaves out stays as in portrait.
/// </summary>
public static class FixedLevelLayouts
{
    /// <summary>
    /// One level type: its behaviour classes, the height of each answer row and the orders its fields are listed in.
    /// </summary>
    private sealed record Kind(FixedLevelKind Level, string Director, string Tile, Dictionary<int, double> Rows,
        int[] TileTargets, int[] DirectorRows);

    private static readonly Kind[] Kinds =
    [
        new(FixedLevelKind.TwoThree, nameof(GMScriptlevel3), nameof(Clickcontrollevel3),
            new() { [2] = 3.35, [3] = 2.35 }, [3, 2], [2, 3]),
        new(FixedLevelKind.ThreeFour, nameof(GMscript), nameof(Clickcontrol),
            new() { [3] = 3.35, [4] = 2.35 }, [3, 4], [4, 3]),
        new(FixedLevelKind.ThreeFourFive, nameof(GMScriptlevel5), nameof(Clickcontrollevel5),
            new() { [3] = 3.45, [4] = 2.65, [5] = 1.85 }, [3, 4, 5], [4, 3, 5]),
    ];

    private const double Step = 0.78;
    // landscape: the two columns' centres (world units), the slot step and the rows' heights
    private const double Left = -240 / Px, Right = 240 / Px, LandStep = 1.1;
    private static readonly Dictionary<int, Num[]> LandRows = new() { [2] = [0.625, -0.625], [3] = [1.25, 0, -1.25] };

    private static string Word(int length) => length switch
    {
        2 => "Two",
        3 => "Three",
        4 => "Four",
        5 => "Five",
        _ => throw new ArgumentOutOfRangeException(nameof(length)),
    };

    public static IEnumerable<(string File, JsonMap Layout)> All() =>
        Kinds.Select(k => (SceneNumbers.LayoutForType(k.Level.Name), Build(k)));

    private static JsonMap Build(Kind k)
    {
        int[] lengths = k.Rows.Keys.Order().ToArray();
        var objs = new List<object>
        {
            Image("Board", Vec(0, 0, 0), Vec(6.19, 11), SpriteNames.Board)
                .With("landscape", new JsonMap { ["size"] = Vec(16.46, 9.26) }),
        };
        var rows = new List<object>();
        var landRows = LandRows[lengths.Length];
        for (int r = 0; r < lengths.Length; r++)
        {
            int length = lengths[r];
            var cells = new List<object>();
            for (int i = 0; i < length; i++)
            {
                double x = (i - (length - 1) / 2.0) * Step, lx = (i - (length - 1) / 2.0) * LandStep;
                cells.Add(new JsonMap
                {
                    ["name"] = "Slot" + i,
                    ["motion"] = "fill",
                    ["position"] = Vec(Math.Round(x, 3), 0, 0),
                    ["size"] = Vec(0.7, 0.7),
                    ["image"] = new JsonMap { ["sprite"] = SpriteNames.Slot },
                    ["textMesh"] = new JsonMap
                    {
                        ["text"] = "",
                        ["size"] = 0.5,
                        ["color"] = Colour(SceneColours.Chalk),
                    },
                    ["landscape"] = new JsonMap
                    {
                        ["position"] = Vec(Math.Round(lx, 3), 0, 0),
                        ["size"] = Vec(1.0, 1.0),
                        ["text"] = 0.7,
                    },
                    ["children"] = new object[] { new JsonMap
                    {
                        ["name"] = "Hint",
                        ["textMesh"] = new JsonMap
                        {
                            ["text"] = "", ["size"] = 0.5, ["color"] = Colour(SceneColours.Gold),
                        },
                        ["landscape"] = new JsonMap { ["text"] = 0.7 },
                    } },
                });
            }
            // the longer words lower down, as in portrait
            rows.Add(new JsonMap
            {
                ["name"] = Word(length),
                ["position"] = Vec(0, k.Rows[length], 0),
                ["landscape"] = new JsonMap { ["position"] = Vec(0, landRows[r], 0) },
                ["children"] = cells,
            });
        }
        objs.Add(new JsonMap
        {
            ["name"] = "Slots",
            ["landscape"] = new JsonMap { ["position"] = Vec(Math.Round(Right, 3), Math.Round(20 / Px, 3), 0) },
            ["children"] = rows,
        });

        var tileFields = new JsonMap
        {
            ["aud"] = "@Tiles/Tile${i}",
            ["center"] = "@Tiles/Tile${i}/Center",
            ["chalk"] = "$clip:chalk",
            ["perline"] = "@Templates/Segment",
        };
        foreach (int length in k.TileTargets)
            tileFields[Word(length).ToLowerInvariant() + "finalworld"] = "${target" + length + "}";
        foreach (var (key, value) in TileUi()) tileFields[key] = value;
        objs.Add(new JsonMap
        {
            ["name"] = "Tiles",
            ["children"] = new object[] { new JsonMap
        {
            ["$repeat"] = "tiles",
            ["$circle"] = new JsonMap { ["center"] = Vec(0, -1.75), ["radius"] = 1.55 },
            ["landscape"] = new JsonMap
            {
                ["$circle"] = new JsonMap
                {
                    ["center"] = Vec(Math.Round(Left, 3), Math.Round(-26 / Px, 3)), ["radius"] = 1.75,
                },
                ["size"] = Vec(1.25, 1.25), ["text"] = 0.76, ["pointerArea"] = 0.67,
            },
            ["name"] = "Tile${i}",
            ["size"] = Vec(1.02, 1.02),
            ["image"] = new JsonMap { ["sprite"] = SpriteNames.Tile, ["ellipse"] = true },
            // the letter is drawn over the chalk trail
            ["textMesh"] = new JsonMap
            {
                ["text"] = "${letter}", ["size"] = 0.62, ["color"] = Colour(SceneColours.TileInk), ["onTop"] = true,
            },
            ["pointerArea"] = 0.55,
            ["animator"] = true,
            ["audio"] = new JsonMap { ["clip"] = "chalk" },
            ["behaviours"] = new object[] { Behaviour(k.Tile, tileFields) },
            ["children"] = new object[] { new JsonMap { ["name"] = "Center" } },
        } }
        });
        objs.Add(Templates());

        var directorFields = new JsonMap
        {
            ["extrawords"] = "${extras}",
            ["BuyPanel"] = "@UI/BuyPanel",
            ["Notificationpanel"] = "@UI/Notification",
            ["showword"] = "@UI/Word",
        };
        string Slot(int length, int i) => $"@Slots/{Word(length)}/Slot{i}";
        foreach (int length in k.DirectorRows)
            directorFields[Word(length).ToLowerInvariant() + "letters"] =
                Enumerable.Range(0, length).Select(i => (object)Slot(length, i)).ToArray();
        directorFields["Letters"] = "${tilePaths}";
        foreach (int length in k.DirectorRows)
        {
            string word = Word(length).ToLowerInvariant();
            directorFields[word + "letterHints"] =
                Enumerable.Range(0, length).Select(i => (object)(Slot(length, i) + "/Hint")).ToArray();
            directorFields[word + "letterhinthintis"] = "${hints" + length + "}";
        }
        directorFields["line"] = "@Templates/Live";
        directorFields["chalkpowder"] = "$material:chalk";
        directorFields["hintbutton"] = "@UI/Bottom/Hint";
        directorFields["cluebutton"] = "@UI/Bottom/Clue";
        directorFields["currency"] = "@UI/Top/Coins";
        directorFields["cluehints"] = "${clues}";
        directorFields["cluetargets"] = "${clueTargets}";
        directorFields["cluehinttext"] = "@UI/ClueText";
        objs.Add(new JsonMap
        {
            ["name"] = "Director",
            ["behaviours"] = new object[] { Behaviour(k.Director, directorFields) },
        });
        objs.Add(LevelLoader());
        objs.AddRange(ExitAndRelease());
        objs.Add(Demonstration("${target" + k.DirectorRows.Min() + "}"));
        objs.Add(Ui(k.Level == FixedLevelKind.ThreeFourFive));
        return LevelScene(objs);
    }

    /// <summary>The UI objects every tile of a level knows (after its targets).</summary>
    public static JsonMap TileUi() => new()
    {
        ["popup"] = "@UI/Popup",
        ["popuptext"] = "@UI/Popup/Text",
        ["matka"] = "@UI/Matka",
        ["Notificationpanel"] = "@UI/Notification",
        ["BuyPanel"] = "@UI/BuyPanel",
        ["chalkpowder"] = "$material:chalk",
        ["Gamecomplete"] = "@UI/Gamecomplete",
        ["star1"] = "@UI/Gamecomplete/Card/Star1",
        ["star2"] = "@UI/Gamecomplete/Card/Star2",
        ["star3"] = "@UI/Gamecomplete/Card/Star3",
        ["starreason"] = "@UI/Gamecomplete/Card/Reason",
        ["level"] = "${level}",
        ["countextra"] = "@UI/Top/ExtraCount",
        ["extrawords"] = "@UI/Top/ExtraBar",
        ["extrawordcounting"] = "${extrawordcounting}",
    };

    private static JsonMap Ui(bool fiveLetters)
    {
        var dim = SceneColours.Backdrop;
        var ui = new List<object>
        {
            new JsonMap
            {
                ["name"] = "Top", ["position"] = Vec(0, -430, 0), ["size"] = Vec(540, 80),
                ["landscape"] = new JsonMap { ["position"] = Vec(0, -230, 0) },
                ["children"] = new object[]
                {
                    Label("Title", Vec(0, -22, 0), Vec(200, 30), "Level ${level}", 24, SceneColours.Chalk),
                    SoundToggle("UI/Top/Sound", Vec(-140, -22, 0)),
                    new JsonMap
                    {
                        ["name"] = "ExtraBar", ["position"] = Vec(-30, 14, 0), ["size"] = Vec(280, 18),
                        ["slider"] = new JsonMap { ["value"] = 0 },
                    },
                    Label("ExtraCount", Vec(150, 14, 0), Vec(90, 24), "", 20, SceneColours.Chalk),
                    Image("CoinIcon", Vec(178, -22, 0), Vec(26, 26), SpriteNames.Coin, raycast: false),
                    Label("Coins", Vec(222, -22, 0), Vec(60, 26), "", 20, SceneColours.Gold).Moves("count")
                        .With("behaviours", new object[]
                        {
                            Behaviour("setcoins", new JsonMap { ["currency"] = "@UI/Top/Coins" }),
                        }),
                },
            },
            // the way back to the map, top left as on the map itself (in landscape it keeps to its corner)
            Button("Back", Vec(-226, -436, 0), Vec(56, 56), SpriteNames.Back, [Call("LevelExit", "Leave")]),
            Label("Word", Vec(0, -60, 0), Vec(460, 50), "", 40, SceneColours.Chalk)
                .With("landscape", new JsonMap { ["position"] = Vec(-240, -150, 0), ["size"] = Vec(420, 50) }),
            Label("ClueText", Vec(0, 352, 0), Vec(500, 40), "", 22, SceneColours.Chalk, wrap: 480)
                .With("landscape", new JsonMap
                {
                    ["position"] = Vec(240, 150, 0), ["size"] = Vec(440, 40), ["wrap"] = 430,
                }),
            BottomBar(),
        };
        // the five-letter row reaches lower: a slimmer popup fits between it and the word being spelled
        var popup = fiveLetters
            ? Image("Popup", Vec(0, -106, 0), Vec(300, 46), SpriteNames.Panel, active: false, raycast: false,
                children: [Label("Text", Vec(0, 0, 0), Vec(280, 36), "", 28, SceneColours.Gold)])
                .With("landscape", new JsonMap { ["position"] = Vec(240, -150, 0), ["size"] = Vec(300, 66) })
                .Moves("pop")
            : Image("Popup", Vec(0, -120, 0), Vec(300, 66), SpriteNames.Panel, active: false, raycast: false,
                children: [Label("Text", Vec(0, 0, 0), Vec(280, 50), "", 32, SceneColours.Gold)])
                .With("landscape", new JsonMap { ["position"] = Vec(240, -150, 0) }).Moves("pop");
        ui.Add(popup);
        // shown for a moment where the word was, when a word the board would take was let go before the board judged it
        // with the setting that lets a word be let go at any time
        ui.Add(Image("ReleaseHint", Vec(0, -60, 0), Vec(500, 66), SpriteNames.Panel, active: false, raycast: false,
            children:
            [
                Label("Text", Vec(0, -11, 0), Vec(480, 30), KeepPointer, 20, SceneColours.Chalk)
                    .With("landscape", new JsonMap
                    {
                        ["position"] = Vec(0, -14, 0), ["size"] = Vec(400, 50), ["wrap"] = 400,
                    }),
                Label("OwnPace", Vec(0, 16, 0), Vec(480, 22), OwnPaceNote, 16, SceneColours.Gold)
                    .With("landscape", new JsonMap { ["position"] = Vec(0, 28, 0), ["size"] = Vec(400, 22) }),
            ])
            .With("landscape", new JsonMap { ["position"] = Vec(-240, -150, 0), ["size"] = Vec(420, 88) }));
        ui.AddRange(DemonstrationUi(Vec(0, -60, 0), Vec(-240, -150, 0)));
        // the extra word's coin shows under the coin count, clear of the extra-word count
        // (in landscape beside the coin count, clear of the popup)
        ui.Add(Image("Matka", Vec(196, -380, 0), Vec(40, 40), SpriteNames.Coin, active: false, raycast: false,
            children:
            [
                Label("Plus", Vec(34, 0, 0), Vec(50, 30), "+" + LevelSession.ExtraWordReward, 24, SceneColours.Gold),
            ])
            .With("landscape", new JsonMap { ["position"] = Vec(290, -252, 0) }).Moves("pop"));
        ui.Add(Image("Notification", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, children:
            [Image("Card", Vec(0, -40, 0), Vec(440, 220), SpriteNames.Panel, children:
            [
                Label("Text", Vec(0, -20, 0), Vec(400, 120), "${goal}", 30, SceneColours.Chalk, wrap: 400),
                Label("Tap", Vec(0, 70, 0), Vec(400, 30), "Click to start", 20, SceneColours.Gold),
            ]).Moves("pop")]).Panel("notice")
            .With("button", new JsonMap { ["onClick"] = new object[] { Call("UI/Notification", "SetActive", false) } })
            .With("behaviours", new object[] { Behaviour("dissapearinseconds", new JsonMap()) }));
        ui.Add(Image("BuyPanel", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, active: false, children:
            [Image("Card", Vec(0, 0, 0), Vec(440, 240), SpriteNames.Panel, children:
            [
                Label("Text", Vec(0, -30, 0), Vec(400, 120), TooFewCoins, 28, SceneColours.Chalk, wrap: 380),
                Button("Close", Vec(0, 70, 0), Vec(60, 60), SpriteNames.Close,
                    [Call("UI/BuyPanel", "SetActive", false)]),
            ]).Moves("pop")]).Panel("covering"));
        ui.AddRange(EndPanels());
        return UiRoot(ui);
    }
}
