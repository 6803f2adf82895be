/*
 * Builds the JSON maps that describe menu scenes: small helpers make vectors, colours, calls and
 * behaviours, Obj makes the common base of an object, and the larger pieces add image, label,
 * button or slider entries to it. Canvas and Scene then wrap the pieces into a whole, as
 * BehaviourScene shows. Nothing is kept between calls; each piece is a new map that later steps
 * extend in place. Objects refer to each other by path strings, so the names written here and the
 * paths in calls and fields must change together.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The pieces of the menu scenes. Positions are reference pixels (540x960, origin top left, y down);
/// children sit relative to their parent's centre. An object's "landscape" entry is its place in the
/// landscape layout (960x540); objects without one keep their distance to the edges they are near.
/// </summary>
public static class MenuKit
{
    /// <summary>
    /// Ints and doubles convert to Num at the call, and each is boxed so the array can stand as a
    /// JSON value.
    /// </summary>
    public static object[] Vec(params Num[] values) => values.Cast<object>().ToArray();

    /// <summary>
    /// Always four entries in the order red, green, blue, alpha, so alpha is written for opaque
    /// colours too.
    /// </summary>
    public static object[] Colour(Rgba c) =>
        Vec(Num.Channel(c.R), Num.Channel(c.G), Num.Channel(c.B), Num.Channel(c.A));

    /// <summary>Places o in the landscape layout; returns o.</summary>
    public static JsonMap Land(JsonMap o, Num x, Num y, Num? w = null, Num? h = null)
    {
        var place = new JsonMap { ["position"] = Vec(x, y, 0) };
        // The size is written only when both w and h are given; one alone is silently dropped.
        if (w is Num width && h is Num height) place["size"] = Vec(width, height);
        return o.With("landscape", place);
    }

    /// <summary>
    /// Keys go in as name, active, position, size, and active appears only when false. As in Land,
    /// a lone width or height is ignored.
    /// </summary>
    public static JsonMap Obj(string name, Num x, Num y, Num? w = null, Num? h = null, bool active = true)
    {
        var o = new JsonMap { ["name"] = name };
        if (!active) o["active"] = false;
        o["position"] = Vec(x, y, 0);
        if (w is Num width && h is Num height) o["size"] = Vec(width, height);
        return o;
    }

    public static JsonMap Label(string name, string text, Num x, Num y, int size = 24, Rgba? color = null,
        Num? w = null, Num? h = null, string? align = null)
    {
        var t = new JsonMap { ["text"] = text, ["size"] = size, ["color"] = Colour(color ?? SceneColours.Chalk) };
        if (align != null) t["align"] = align;
        // Without w and h the box is 460 wide and 8 taller than the font size, so size 24 gives a
        // height of 32.
        return Obj(name, x, y, w ?? 460, h ?? size + 8).With("label", t);
    }

    public static JsonMap Image(string name, string sprite, Num x, Num y, Num w, Num h, Rgba? color = null,
        bool active = true)
    {
        // Images here let the pointer through, unlike those of LevelKit; pieces that must be
        // pressed write their own image entry with raycast true.
        var i = new JsonMap { ["sprite"] = sprite, ["raycast"] = false };
        if (color is Rgba c) i["color"] = Colour(c);
        return Obj(name, x, y, w, h, active).With("image", i);
    }

    /// <summary>
    /// The target is a plain path, without the "@" that behaviour fields put before theirs. Only a
    /// null arg is left out: false is a boxed value, so a SetActive call keeps it.
    /// </summary>
    public static JsonMap Call(string target, string method, object? arg = null)
    {
        var b = new JsonMap { ["target"] = target, ["call"] = method };
        if (arg != null) b["arg"] = arg;
        return b;
    }

    public static JsonMap Button(string name, string text, object[] calls, Num x, Num y, int w = 220, int h = 72,
        int size = 26)
    {
        var o = Obj(name, x, y, w, h)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Button, ["raycast"] = true })
            .With("button", new JsonMap { ["onClick"] = calls });
        // The text box leaves 8 pixels free on each side: a 220 wide button gets a 204 wide label,
        // centred on the button.
        return o.With("children", new object[] { Label("Text", text, 0, 0, size, SceneColours.Ink, w - 16, size + 8) });
    }

    /// <summary>A round link button with its caption under it; the wide screen spaces the row out further.</summary>
    public static JsonMap IconButton(string name, string sprite, string caption, object[] calls, int x, int y,
        string? glyph = null)
    {
        const int d = 76;
        // The caption's centre is 76 / 2 + 18 = 56 below the icon's; being 22 high it starts at
        // 45, 7 pixels under the icon's edge at 38.
        var kids = new List<object> { Label("Caption", caption, 0, d / 2.0 + 18, 16, SceneColours.Dim, 110, 22) };
        if (glyph != null) kids.Add(Label("Glyph", glyph, 0, -4, 30, SceneColours.Chalk, d - 12, 36));
        var o = Obj(name, x, y, d, d)
            .With("image", new JsonMap { ["sprite"] = sprite, ["raycast"] = true })
            .With("button", new JsonMap { ["onClick"] = calls })
            .With("children", kids);
        // Only x is stretched, so x = 100 becomes 140 in landscape; no size is passed, so the
        // entry holds a position alone.
        return Land(o, x * 1.4, y);
    }

    public static JsonMap Behaviour(string type, JsonMap? fields = null)
    {
        var b = new JsonMap { ["type"] = type };
        if (fields != null) b["fields"] = fields;
        return b;
    }

    /// <summary>The main camera; its zoom follows the screen's shape.</summary>
    public static JsonMap Camera() => new()
    {
        ["name"] = "Main Camera",
        ["position"] = Vec(0, 0, -10),
        ["behaviours"] = new object[] { Behaviour("ResolutionCheck") },
    };

    /// <summary>The loader object and its loading screen (drawn last, over everything).</summary>
    public static (JsonMap Loader, JsonMap Screen) Loader(string canvas, bool landscape = true)
    {
        // These paths resolve only if the screen is a direct child of the object named by canvas
        // and keeps the names LoadingScreen and Bar.
        var loader = Obj("Loader", 0, 0).With("behaviours", new object[] { Behaviour("LevelLoader", new JsonMap
        {
            ["loadingscreen"] = "@" + canvas + "/LoadingScreen",
            ["slider"] = "@" + canvas + "/LoadingScreen/Bar",
        }) });
        var title = Label("Title", "Loading...", 0, -40, 36, SceneColours.Chalk);
        var bar = Obj("Bar", 0, 20, 360, 28).With("slider", new JsonMap
        {
            ["value"] = 0,
            ["fill"] = Colour(SceneColours.Yellow),
            ["back"] = Colour(SceneColours.BarBack),
        });
        var tip = Label("Tip", "Slide across the letters to spell words", 0, 80, 18, SceneColours.Dim);
        if (landscape)
        {
            // Land changes the map it is given, so its return value can be ignored here.
            Land(title, 0, -50);
            Land(bar, 0, 10);
            Land(tip, 0, 60);
        }
        // Starts hidden, and takes the pointer once shown. The caller must put it last among the
        // canvas's children for it to cover the rest.
        var screen = Obj("LoadingScreen", 0, 0, 540, 960, active: false)
            .With("image", new JsonMap
            {
                ["sprite"] = SpriteNames.Panel,
                ["color"] = Colour(SceneColours.Shade),
                ["raycast"] = true,
            })
            .With("children", new object[] { title, bar, tip });
        return (loader, screen);
    }

    /// <summary>
    /// The call goes to canvas + "/Loader", so the loader object from Loader must be a child of
    /// that same canvas.
    /// </summary>
    public static JsonMap BackButton(string canvas, int target = SceneNumbers.Home) =>
        Obj("Back", -226, -436, 64, 64)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Back, ["raycast"] = true })
            .With("button", new JsonMap
            {
                ["onClick"] = new object[] { Call(canvas + "/Loader", "LoadLevelPlay", target) },
            });

    /// <summary>
    /// The count's path is fixed to "Canvas/CoinBar/Coins", so the bar has to be a direct child of
    /// the object Canvas makes.
    /// </summary>
    public static JsonMap CoinBar(int x = 170, int y = -436) =>
        Obj("CoinBar", x, y, 170, 56)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Panel, ["raycast"] = false, ["round"] = 0.5 })
            .With("children", new object[]
            {
                Image("Coin", SpriteNames.Coin, -56, 0, 40, 40),
                Label("Coins", "0", 20, 0, 26, SceneColours.Yellow, 110, 34).Moves("count")
                    .With("behaviours", new object[]
                    {
                        Behaviour("setcoins", new JsonMap { ["currency"] = "@Canvas/CoinBar/Coins" }),
                    }),
            });

    public static JsonMap Canvas(IEnumerable<object> children, bool landscape = true)
    {
        var c = new JsonMap
        {
            ["name"] = "Canvas",
            ["ui"] = true,
            ["position"] = Vec(270, 480, 0),
            ["size"] = Vec(540, 960),
        };
        // In both layouts the position is half the size, which centres the canvas on the reference
        // screen: 270, 480 for 540x960 and 480, 270 for 960x540.
        if (landscape) c["landscape"] = new JsonMap { ["position"] = Vec(480, 270, 0), ["size"] = Vec(960, 540) };
        c["image"] = new JsonMap { ["sprite"] = SpriteNames.Board, ["raycast"] = false };
        c["children"] = children.ToList();
        return c;
    }

    /// <summary>
    /// A scene whose content a behaviour makes when it starts: the way home, the title, the behaviour's object and
    /// the loader, in a canvas that keeps its portrait places on a wide screen.
    /// </summary>
    public static JsonMap BehaviourScene(string scene, JsonMap title, string holder, string behaviour)
    {
        // Both landscape flags are false together, so neither the canvas nor the loading screen's
        // parts get a landscape entry.
        var (loader, screen) = Loader("Canvas", landscape: false);
        var c = Canvas([
            BackButton("Canvas"),
            title,
            Obj(holder, 0, 0).With("behaviours", new object[] { Behaviour(behaviour) }),
            loader,
            screen,
        ], landscape: false);
        return Scene(scene, Camera(), c);
    }

    public static JsonMap Scene(string name, params object[] objects) => new()
    {
        ["name"] = name,
        ["camera"] = new JsonMap { ["orthographicSize"] = 5.5 },
        ["objects"] = objects,
    };

    /// <summary>
    /// Both ends are included: from 1 to 3 gives three strings. A to of from - 1 gives an empty
    /// array, and anything lower makes Enumerable.Range throw.
    /// </summary>
    public static object[] Paths(string format, int from, int to) =>
        Enumerable.Range(from, to - from + 1)
            .Select(i => (object)string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i))
            .ToArray();
}
