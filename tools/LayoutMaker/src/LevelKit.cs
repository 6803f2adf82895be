using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Game.Menus;
using Slatewise.Game.Session;
using Slatewise.Platform;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The pieces of the level layouts (the level scene composer fills in their ${...} values from a level
/// file). World objects (board, slots, tiles, trail templates) are in world units, 11 units over the
/// screen's height, y up; the UI is in reference pixels (540x960, origin top left, y down), children
/// relative to their parent. Unlike the menus' pieces, an image takes the pointer unless told not to.
/// </summary>
public static class LevelKit
{
    /// <summary>The landscape camera's height in world units (and the portrait one's, 11 units, as 5.5).</summary>
    public const double LandscapeSize = 4.63, PortraitSize = 5.5;
    /// <summary>Landscape reference pixels per world unit.</summary>
    public const double Px = 540 / (2 * LandscapeSize);

    public static JsonMap Label(string name, object[] pos, object[] size, string text, int font, Rgba? color = null,
        bool active = true, int wrap = 0)
    {
        var l = new JsonMap { ["text"] = text, ["size"] = font };
        if (color is Rgba c) l["color"] = Colour(c);
        if (wrap != 0) l["wrap"] = wrap;
        var o = new JsonMap { ["name"] = name, ["position"] = pos, ["size"] = size, ["label"] = l };
        if (!active) o["active"] = false;
        return o;
    }

    public static JsonMap Image(string name, object[] pos, object[] size, string sprite, Rgba? color = null,
        bool active = true, bool raycast = true, object[]? children = null)
    {
        var i = new JsonMap { ["sprite"] = sprite };
        if (color is Rgba c) i["color"] = Colour(c);
        if (!raycast) i["raycast"] = false;
        var o = new JsonMap { ["name"] = name, ["position"] = pos, ["size"] = size, ["image"] = i };
        if (!active) o["active"] = false;
        if (children != null) o["children"] = children;
        return o;
    }

    public static JsonMap Button(string name, object[] pos, object[] size, string sprite, object[] calls,
        Rgba? color = null, object[]? children = null) =>
        Image(name, pos, size, sprite, color, children: children).With("button", new JsonMap { ["onClick"] = calls });

    /// <summary>A colour button: its trail colour index lets the window draw it in the player's palette.</summary>
    public static JsonMap Swatch(int index, string name, int x, string call)
    {
        var o = Button(name, Vec(x, 0, 0), Vec(50, 50), SpriteNames.Swatch, [Call("Director", call)],
            TrailColours.Colour(index));
        ((JsonMap)o["image"]!)["palette"] = index;
        // Ctrl+1 to Ctrl+4 pick the colours in order
        return o.Shortcut(KeyNames.Shortcut(KeyNames.OfDigit((char)('1' + index))));
    }

    /// <summary>The four colour buttons, one a trail colour, 64 pixels apart from x = 22.</summary>
    public static IEnumerable<JsonMap> Swatches() =>
    [
        Swatch(0, "White", 22, "setwhitecol"),
        Swatch(1, "Blue", 86, "setbluecol"),
        Swatch(2, "Yellow", 150, "setyellowcol"),
        Swatch(3, "Pink", 214, "setpinkcol"),
    ];

    /// <summary>The bar along the bottom of every level: hint, clue, shuffle and the trail colour swatches.</summary>
    public static JsonMap BottomBar() => new()
    {
        ["name"] = "Bottom",
        ["position"] = Vec(0, 420, 0),
        ["size"] = Vec(540, 80),
        ["landscape"] = new JsonMap { ["position"] = Vec(0, 230, 0) },
        ["children"] = new object[]
        {
            Button("Hint", Vec(-218, 0, 0), Vec(62, 62), SpriteNames.Hint, [Call("Director", "Hintreveal")],
                children: [Price()]).Shortcut(KeyNames.Shortcut(Key.H)),
            Button("Clue", Vec(-146, 0, 0), Vec(62, 62), SpriteNames.Clue, [Call("Director", "Cluereveal")],
                children: [Price()]).Shortcut(KeyNames.Shortcut(Key.C)),
            Button("Shuffle", Vec(-74, 0, 0), Vec(62, 62), SpriteNames.Shuffle, [Call("Director", "Shuffle")])
                .Shortcut(KeyNames.Shortcut(Key.S)),
        }.Concat(Swatches()).ToArray(),
    };

    /// <summary>What a press of the hint or the clue button costs, on the button's top corner.</summary>
    public static JsonMap Price()
    {
        var badge = Image("Price", Vec(24, -27, 0), Vec(50, 24), SpriteNames.Panel, raycast: false, children:
        [
            Image("Coin", Vec(-12, 0, 0), Vec(16, 16), SpriteNames.Coin, raycast: false),
            Label("Amount", Vec(9, 0, 0), Vec(28, 20), LevelSession.HelpPrice.ToString(
                System.Globalization.CultureInfo.InvariantCulture), 15, SceneColours.Gold),
        ]);
        ((JsonMap)badge["image"]!)["round"] = 0.5;
        return badge;
    }

    /// <summary>
    /// The sound on/off buttons: one shown at a time; the run's choice reaches them as a scene starts.
    /// </summary>
    public static JsonMap SoundToggle(string path, object[] pos) => new()
    {
        ["name"] = "Sound",
        ["position"] = pos,
        ["size"] = Vec(40, 40),
        ["behaviours"] = new object[] { Behaviour("enablesound", new JsonMap
        {
            ["mute"] = "@" + path + "/Mute", ["unmute"] = "@" + path + "/Unmute", ["audi"] = "${tilePaths}",
        }) },
        ["children"] = new object[]
        {
            Button("Mute", Vec(0, 0, 0), Vec(40, 40), SpriteNames.SoundOn,
                [
                    Call(path, "setmute"), Call(path + "/Unmute", "SetActive", true),
                    Call(path + "/Mute", "SetActive", false),
                ]),
            Button("Unmute", Vec(0, 0, 0), Vec(40, 40), SpriteNames.SoundOff,
                [
                    Call(path, "setunmute"), Call(path + "/Mute", "SetActive", true),
                    Call(path + "/Unmute", "SetActive", false),
                ])
                .With("active", false),
        },
    };

    /// <summary>A dark label on a cream button.</summary>
    public static object[] ButtonText(string text, int w) =>
        [Label("Text", Vec(0, 0, 0), Vec(w, 40), text, 24, SceneColours.TileInk)];

    /// <summary>The message of the panel that says a hint or a clue cannot be bought.</summary>
    public static string TooFewCoins => $"Not enough coins: a hint or a clue costs {LevelSession.HelpPrice}.";

    public const string KeepPointer = "Keep the pointer on the last letter until the word is taken";
    public const string OwnPaceNote = "Or turn on Spell at my own pace in Settings";
    public const string LeaveQuestion = "Leave this level? Words found now will not be kept.";

    public static JsonMap LevelScene(List<object> objects) => new()
    {
        ["name"] = "level ${level}",
        ["camera"] = new JsonMap { ["orthographicSize"] = PortraitSize, ["landscape"] = LandscapeSize },
        ["materials"] = new JsonMap { ["chalk"] = Colour(Rgba.White) },
        ["objects"] = objects,
    };

    /// <summary>The level's leave question and its word-let-go hint, wired to the director and the loader.</summary>
    public static IEnumerable<JsonMap> ExitAndRelease() =>
    [
        new JsonMap { ["name"] = "LevelExit", ["behaviours"] = new object[] { Behaviour(nameof(LeaveLevel), new JsonMap
        {
            ["Question"] = "@UI/LeavePanel", ["Director"] = "@Director", ["Loader"] = "@Loader",
            ["Map"] = "${mapScene}",
        }) } },
        new JsonMap { ["name"] = "Release", ["behaviours"] = new object[] { Behaviour(nameof(ReleaseHint), new JsonMap
        {
            ["Hint"] = "@UI/ReleaseHint", ["Director"] = "@Director",
        }) } },
    ];

    /// <summary>The line that goes with the level-1 demonstration's hand.</summary>
    public const string SlideAndHold = "Slide across the letters, then hold on the last one";

    /// <summary>The level the sliding hand shows on (the first a player meets).</summary>
    public const int DemoLevel = 1;

    /// <summary>
    /// The sliding hand over the tiles of the level's word <paramref name="word"/> (a placeholder of the level's data);
    /// it shows on <see cref="DemoLevel"/>. The hand and its line are the UI's (<see cref="DemonstrationUi"/>).
    /// </summary>
    public static JsonMap Demonstration(string word) => new()
    {
        ["name"] = "Demo",
        ["behaviours"] = new object[] { Behaviour(nameof(SlideDemo), new JsonMap
        {
            ["Hand"] = "@UI/DemoHand", ["Say"] = "@UI/DemoSay", ["Notice"] = "@UI/Notification", ["Tiles"] = "@Tiles",
            ["Director"] = "@Director", ["Word"] = word, ["Level"] = "${level}", ["ShowOnLevel"] = DemoLevel,
        }) },
    };

    /// <summary>
    /// The demonstration's line, where the word being spelled shows (the board is empty while it runs), and its
    /// hand, over the tiles and their letters (the demonstration moves it).
    /// </summary>
    public static IEnumerable<JsonMap> DemonstrationUi(object[] at, object[] landscapeAt) =>
    [
        Image("DemoSay", at, Vec(500, 44), SpriteNames.Panel, active: false, raycast: false, children:
            [Label("Text", Vec(0, 0, 0), Vec(480, 30), SlideAndHold, 20, SceneColours.Gold)
                .With("landscape", new JsonMap { ["size"] = Vec(400, 50), ["wrap"] = 400 })])
            .With("landscape", new JsonMap { ["position"] = landscapeAt, ["size"] = Vec(420, 60) }),
        Image("DemoHand", Vec(0, 0, 0), Vec(84, 84), SpriteNames.Hand, active: false, raycast: false),
    ];

    public static JsonMap LevelLoader() => new()
    {
        ["name"] = "Loader",
        ["behaviours"] = new object[]
        {
            Behaviour("LevelLoader", new JsonMap { ["loadingscreen"] = "@UI/Loading", ["slider"] = "@UI/Loading/Bar" }),
        },
    };

    /// <summary>The chalk board behind the level, over the whole screen.</summary>
    public static JsonMap Board() => Image("Board", Vec(0, 0, 0), Vec(6.19, 11), SpriteNames.Board)
        .With("landscape", new JsonMap { ["size"] = Vec(16.46, 9.26) });

    /// <summary>
    /// A tile's fields: its sound, centre, chalk sound and trail segment, then <paramref name="own"/> (what the
    /// level type's tile knows of its words), then the level's UI.
    /// </summary>
    public static JsonMap TileFields(JsonMap own)
    {
        var fields = new JsonMap
        {
            ["aud"] = "@Tiles/Tile${i}",
            ["center"] = "@Tiles/Tile${i}/Center",
            ["chalk"] = "$clip:chalk",
            ["perline"] = "@Templates/Segment",
        };
        foreach (var (key, value) in own) fields[key] = value;
        foreach (var (key, value) in LevelUi.TileFields()) fields[key] = value;
        return fields;
    }

    /// <summary>The level's letter tiles, one a letter of the level, on a circle; their letter is drawn over the
    /// chalk trail.</summary>
    public static JsonMap Tiles(TileRing ring, string letter, JsonMap behaviour)
    {
        // the circle's centre in landscape, left of the answers
        Num landscapeX = Math.Round(-240 / Px, 3), landscapeY = Math.Round(-26 / Px, 3);
        return new JsonMap
        {
            ["name"] = "Tiles",
            ["children"] = new object[] { new JsonMap
            {
                ["$repeat"] = "tiles",
                ["$circle"] = new JsonMap { ["center"] = Vec(0, ring.CircleY), ["radius"] = ring.Radius },
                ["landscape"] = new JsonMap
                {
                    ["$circle"] = new JsonMap { ["center"] = Vec(landscapeX, landscapeY), ["radius"] = 1.75 },
                    ["size"] = Vec(ring.LandscapeSize, ring.LandscapeSize), ["text"] = ring.LandscapeFont,
                    ["pointerArea"] = ring.LandscapePointerArea,
                },
                ["name"] = "Tile${i}",
                ["size"] = Vec(ring.Size, ring.Size),
                ["image"] = new JsonMap { ["sprite"] = SpriteNames.Tile, ["ellipse"] = true },
                ["textMesh"] = new JsonMap
                {
                    ["text"] = letter, ["size"] = ring.Font, ["color"] = Colour(SceneColours.TileInk), ["onTop"] = true,
                },
                ["pointerArea"] = ring.PointerArea,
                ["animator"] = true,
                ["audio"] = new JsonMap { ["clip"] = "chalk" },
                ["behaviours"] = new object[] { behaviour },
                ["children"] = new object[] { new JsonMap { ["name"] = "Center" } },
            } },
        };
    }

    /// <summary>The trail's segment template and the live segment that follows the pointer.</summary>
    public static JsonMap Templates()
    {
        JsonMap Line(string name) => new()
        {
            ["name"] = name,
            ["line"] = new JsonMap { ["material"] = "chalk", ["width"] = 0.12, ["color"] = Colour(Rgba.White) },
            ["landscape"] = new JsonMap { ["lineWidth"] = 0.15 },
        };
        return new JsonMap
        {
            ["name"] = "Templates",
            ["active"] = false,
            ["children"] = new object[]
            {
                Line("Segment"),
                Line("Live").With("behaviours", new object[] { Behaviour("dissapear", new JsonMap()) }),
            },
        };
    }

    /// <summary>
    /// The panels every level scene ends with: the level-complete card, the question the back button
    /// and Escape ask, and the loading screen.
    /// </summary>
    public static List<JsonMap> EndPanels()
    {
        var dim = SceneColours.Backdrop;
        var panels = new List<JsonMap>();
        var card = new List<object>
        {
            Label("Title", Vec(0, -150, 0), Vec(400, 40), "Level complete!", 34, SceneColours.Chalk),
        };
        for (int i = 0; i < 3; i++)
            card.Add(Image("Empty" + (i + 1), Vec((i - 1) * 90, -66, 0), Vec(72, 72), SpriteNames.StarEmpty,
                raycast: false));
        for (int i = 0; i < 3; i++)
        {
            card.Add(Image("Star" + (i + 1), Vec((i - 1) * 90, -66, 0), Vec(72, 72), SpriteNames.Star, active: false,
                raycast: false).Moves("star"));
        }
        // the window writes here the coins this level earned (the game leaves it empty)
        card.Add(Label("Earned", Vec(0, 0, 0), Vec(400, 30), "", 22, SceneColours.Gold).Moves("tally"));
        // what earned the stars: the tiles fill in the extra words found when the card opens
        card.Add(Label("Reason", Vec(0, 40, 0), Vec(420, 28), "", 21, SceneColours.Chalk));
        card.Add(Button("Replay", Vec(-140, 124, 0), Vec(124, 56), SpriteNames.Button,
            [Call("Loader", "LoadLevelPlay", "${levelScene}")], children: ButtonText("Replay", 114)));
        card.Add(Button("Map", Vec(0, 124, 0), Vec(124, 56), SpriteNames.Button,
            [Call("Loader", "LoadLevelPlay", "${mapScene}")], children: ButtonText("${mapName}", 114)));
        card.Add(Button("Next", Vec(140, 124, 0), Vec(124, 56), SpriteNames.Button,
            [Call("Loader", "LoadLevelPlay", "${nextScene}")], children: ButtonText("Next", 114)));
        panels.Add(Image("Gamecomplete", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, active: false,
            children: [Image("Card", Vec(0, -20, 0), Vec(460, 380), SpriteNames.Panel, children: card.ToArray())
                .Moves("pop")]));
        // the question the back button and Escape ask when words found in this visit would be lost
        panels.Add(Image("LeavePanel", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, active: false, children:
            [Image("Card", Vec(0, 0, 0), Vec(440, 260), SpriteNames.Panel, children:
            [
                Label("Text", Vec(0, -40, 0), Vec(400, 120), LeaveQuestion, 28, SceneColours.Chalk, wrap: 380),
                Button("Stay", Vec(-90, 80, 0), Vec(140, 56), SpriteNames.Button, [Call("LevelExit", "Stay")],
                    children: ButtonText("Stay", 130)),
                Button("Leave", Vec(90, 80, 0), Vec(140, 56), SpriteNames.Button, [Call("LevelExit", "LeaveNow")],
                    children: ButtonText("Leave", 130)),
            ]).Moves("pop")]).Panel("covering"));
        panels.Add(Image("Loading", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, SceneColours.Loading, active: false,
            children:
        [
            Label("Text", Vec(0, -40, 0), Vec(400, 40), "Loading...", 28, SceneColours.Chalk)
                .With("landscape", new JsonMap { ["position"] = Vec(0, -40, 0) }),
            new JsonMap
            {
                ["name"] = "Bar", ["position"] = Vec(0, 20, 0), ["size"] = Vec(360, 22),
                ["slider"] = new JsonMap { ["value"] = 0 },
                ["landscape"] = new JsonMap { ["position"] = Vec(0, 20, 0) },
            },
        ]));
        return panels;
    }

    /// <summary>The level scene's UI object in the reference screen, portrait and landscape.</summary>
    public static JsonMap UiRoot(List<object> ui)
    {
        return new JsonMap
        {
            ["name"] = "UI",
            ["ui"] = true,
            ["position"] = Vec(270, 480, 0),
            ["size"] = Vec(540, 960),
            ["landscape"] = new JsonMap { ["position"] = Vec(480, 270, 0), ["size"] = Vec(960, 540) },
            ["children"] = ui,
        };
    }
}
