using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Game.Menus;
using Slatewise.Game.Session;
using Slatewise.Platform;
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
        var o = Button(name, Vec(x, 0, 0), Vec(50, 50), "swatch", [Call("Director", call)], TrailColours.Colour(index));
        ((JsonMap)o["image"]!)["palette"] = index;
        // Ctrl+1 to Ctrl+4 pick the colours in order
        return o.Shortcut("Ctrl+" + (index + 1));
    }

    /// <summary>The four colour buttons, one a trail colour, 64 pixels apart from x = 22.</summary>
    public static IEnumerable<JsonMap> Swatches() =>
    [
        Swatch(0, "White", 22, "setwhitecol"),
        Swatch(1, "Blue", 86, "setbluecol"),
        Swatch(2, "Yellow", 150, "setyellowcol"),
        Swatch(3, "Pink", 214, "setpinkcol"),
    ];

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
            Button("Mute", Vec(0, 0, 0), Vec(40, 40), "sound-on",
                [
                    Call(path, "setmute"), Call(path + "/Unmute", "SetActive", true),
                    Call(path + "/Mute", "SetActive", false),
                ]),
            Button("Unmute", Vec(0, 0, 0), Vec(40, 40), "sound-off",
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

    public static JsonMap LevelLoader() => new()
    {
        ["name"] = "Loader",
        ["behaviours"] = new object[]
        {
            Behaviour("LevelLoader", new JsonMap { ["loadingscreen"] = "@UI/Loading", ["slider"] = "@UI/Loading/Bar" }),
        },
    };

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
}
