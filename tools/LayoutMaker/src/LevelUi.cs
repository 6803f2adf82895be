using Slatewise.Content.Scenes;
using Slatewise.Game.Session;
using Slatewise.Platform.Scene;
using static Slatewise.LayoutMaker.LevelKit;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The UI of every level layout, fixed and open: the top bar, the way back, the word being spelled, the clue, the
/// bottom bar, the popup, the release hint, the extra word's coin, the goal notice, the too-few-coins panel and the
/// end panels. What differs between the layouts is in <see cref="LevelUiPlaces"/>.
/// </summary>
public sealed class LevelUi(LevelUiPlaces places)
{
    /// <summary>The UI objects every tile of a level knows (after its targets).</summary>
    public static JsonMap TileFields() => new()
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

    public JsonMap Build()
    {
        var p = places;
        var dim = SceneColours.Backdrop;
        var word = Vec(0, p.WordY, 0);
        // the word's place in landscape, where the release hint and the demonstration's line show too
        var wordLandscape = Vec(-240, -150, 0);
        var ui = new List<object>
        {
            TopBar(),
            // the way back to the map, top left as on the map itself (in landscape it keeps to its corner)
            Button("Back", Vec(-226, -436, 0), Vec(56, 56), SpriteNames.Back, [Call("LevelExit", "Leave")]),
            Placed(Label("Word", word, Vec(460, p.WordHeight), "", p.WordFont, SceneColours.Chalk),
                new JsonMap { ["position"] = wordLandscape, ["size"] = Vec(420, p.WordHeight) }),
            Placed(Label("ClueText", Vec(0, p.ClueY, 0), Vec(500, 40), "", p.ClueFont, SceneColours.Chalk, wrap: 480),
                new JsonMap { ["position"] = Vec(240, 150, 0), ["size"] = Vec(440, 40), ["wrap"] = 430 }),
            BottomBar(),
            Hidden(Image("Popup", Vec(0, p.Popup.Y, 0), Vec(300, p.Popup.Height), SpriteNames.Panel, raycast: false)
                    .Moves("pop"), p.Popup.Landscape,
                [Label("Text", Vec(0, 0, 0), Vec(280, p.Popup.TextHeight), "", p.Popup.Font, SceneColours.Gold)]),
            // shown for a moment where the word was, when a word the board would take was let go before the board
            // judged it, with the setting that lets a word be let go at any time
            Hidden(Image("ReleaseHint", word, Vec(500, 66), SpriteNames.Panel, raycast: false),
                new JsonMap { ["position"] = wordLandscape, ["size"] = Vec(420, 88) },
                [
                    Placed(Label("Text", Vec(0, -11, 0), Vec(480, 30), KeepPointer, 20, SceneColours.Chalk),
                        new JsonMap { ["position"] = Vec(0, -14, 0), ["size"] = Vec(400, 50), ["wrap"] = 400 }),
                    Placed(Label("OwnPace", Vec(0, 16, 0), Vec(480, 22), OwnPaceNote, 16, SceneColours.Gold),
                        new JsonMap { ["position"] = Vec(0, 28, 0), ["size"] = Vec(400, 22) }),
                ]),
        };
        if (p.Demonstration) ui.AddRange(DemonstrationUi(word, wordLandscape));
        // the extra word's coin shows under the coin count, clear of the extra-word count
        // (in landscape beside the coin count, clear of the popup)
        ui.Add(Hidden(Image("Matka", Vec(196, -380, 0), Vec(40, 40), SpriteNames.Coin, raycast: false).Moves("pop"),
            new JsonMap { ["position"] = Vec(290, -252, 0) },
            [Label("Plus", Vec(34, 0, 0), Vec(50, 30), "+" + LevelSession.ExtraWordReward, 24, SceneColours.Gold)]));
        var notice = Image("Notification", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, children:
            [Card(-40, Vec(440, 220),
            [
                Label("Text", Vec(0, -20, 0), Vec(400, 120), "${goal}", 30, SceneColours.Chalk, wrap: 400),
                Label("Tap", Vec(0, 70, 0), Vec(400, 30), "Click to start", 20, SceneColours.Gold),
            ])]).Panel("notice")
            .With("button", new JsonMap { ["onClick"] = new object[] { Call("UI/Notification", "SetActive", false) } })
            .With("behaviours", new object[] { Behaviour("dissapearinseconds", new JsonMap()) });
        if (p.OpenFileOrder) notice.After("behaviours", "children", notice["children"]);
        ui.Add(notice);
        ui.Add(Image("BuyPanel", Vec(0, 0, 0), Vec(540, 960), SpriteNames.Panel, dim, active: false, children:
            [Card(0, Vec(440, 240),
            [
                Label("Text", Vec(0, -30, 0), Vec(400, 120), TooFewCoins, 28, SceneColours.Chalk, wrap: 380),
                Button("Close", Vec(0, 70, 0), Vec(60, 60), SpriteNames.Close,
                    [Call("UI/BuyPanel", "SetActive", false)]),
            ])]).Panel("covering"));
        ui.AddRange(EndPanels());
        return UiRoot(ui);
    }

    /// <summary>The level's number, the sound buttons, the extra-word bar and count, and the coins.</summary>
    private JsonMap TopBar()
    {
        var sound = SoundToggle("UI/Top/Sound", Vec(-140, -22, 0));
        if (places.OpenFileOrder)
        {
            var buttons = (object[])sound["children"]!;
            ((JsonMap)buttons[1]).After("name", "active", false);
        }
        var coins = Label("Coins", Vec(222, -22, 0), Vec(places.CoinsWidth, 26), "", 20, SceneColours.Gold)
            .Moves("count");
        if (places.CoinsCountThemselves)
        {
            coins.With("behaviours", new object[]
            {
                Behaviour("setcoins", new JsonMap { ["currency"] = "@UI/Top/Coins" }),
            });
        }
        return new JsonMap
        {
            ["name"] = "Top",
            ["position"] = Vec(0, -430, 0),
            ["size"] = Vec(540, 80),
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
                Image("CoinIcon", Vec(places.CoinIconX, -22, 0), Vec(26, 26), SpriteNames.Coin, raycast: false),
                coins,
            },
        };
    }

    private static JsonMap Card(Num y, object[] size, object[] children) =>
        Image("Card", Vec(0, y, 0), size, SpriteNames.Panel, children: children).Moves("pop");

    /// <summary>A label with its landscape place.</summary>
    private JsonMap Placed(JsonMap label, JsonMap landscape) =>
        places.OpenFileOrder ? label.After("size", "landscape", landscape) : label.With("landscape", landscape);

    /// <summary>An image shown later, with its landscape place and its children.</summary>
    private JsonMap Hidden(JsonMap image, JsonMap landscape, object[] children)
    {
        if (places.OpenFileOrder) image.With("landscape", landscape);
        image.With("active", false).With("children", children);
        return image.With("landscape", landscape);
    }
}
