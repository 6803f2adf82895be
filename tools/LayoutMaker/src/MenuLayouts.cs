using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Game.Menus;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>The menu scenes: splash, home, map, score card, wheel, the words found and More levels.</summary>
public static class MenuLayouts
{
    /// <summary>The map's level buttons: pages of six, enough pages for the shipped levels.</summary>
    public const int PerPage = GeneratedLevels.ChapterSize;
    /// <summary>
    /// Whole division, so the level count has to be a multiple of PerPage: with six a page, 60
    /// levels give 10 pages, while 62 would also give 10 and leave the last two levels without a
    /// button.
    /// </summary>
    public const int Pages = LevelChecker.LevelCount / PerPage;

    /// <summary>Prize of each sector of the daily wheel (the doubling prize shows as x2).</summary>
    public static readonly int[] Prizes = [50, 100, 20, 200, 10, 75, 30, 150];

    // the wheel's own prize colours beside the chalk ones (written as they always were, 1.0 for full)
    private static readonly object[] Blue = Vec(0.6, 0.85, 1.0, 1), Pink = Vec(1.0, 0.75, 0.75, 1);

    /// <summary>
    /// Asks for no Loader and has no buttons, unlike the home scene; the splashscreen behaviour
    /// sits on an object of its own beside the canvas.
    /// </summary>
    public static JsonMap Splash()
    {
        // Five tiles 76 apart, starting at -152, run -152, -76, 0, 76, 152 and so stay centred; at
        // 68 wide they leave gaps of 8. Another word length needs another start value.
        var tiles = "SLATE".Select((ch, i) =>
                (object)Image("Tile" + (i + 1), SpriteNames.Slot, -152 + i * 76, -40, 68, 68)
            .With("children", new object[] { Label("Letter", ch.ToString(), 0, 0, 40, SceneColours.Chalk, 60, 48) }))
            .ToArray();
        // The name chalked on a small board, the letters of its first word on slots below.
        var c = Canvas([
            Land(Obj("Chalkboard", 0, -110, 440, 220)
                .With("image", new JsonMap { ["sprite"] = SpriteNames.Panel, ["raycast"] = false, ["round"] = 0.08 })
                .With("children", new object[]
                {
                    Label("Title", "Slatewise", 0, -14, 72, SceneColours.Chalk, 400, 84),
                    Image("Underline", SpriteNames.Bar, 0, 50, 280, 10, SceneColours.Yellow),
                }), -220, -20),
            Land(Obj("Tiles", 0, 130, 400, 80).With("children", tiles), 240, -50),
            Land(Label("Tagline", "a chalkboard word game", 0, 230, 24, SceneColours.Dim), 240, 40),
            Land(Label("Footer", "connect the letters, find the words", 0, 400, 18, SceneColours.Dim), 0, 215),
        ]);
        return Scene(SceneNumbers.MenuNames[SceneNumbers.Splash], Camera(), c,
            new JsonMap { ["name"] = "Splash", ["behaviours"] = new object[] { Behaviour("splashscreen") } });
    }

    /// <summary>
    /// The pieces with many parts are built first as locals and placed in the canvas at the end.
    /// Their paths already assume that they become direct children of Canvas, so moving one under
    /// another parent breaks its own fields and clicks.
    /// </summary>
    public static JsonMap Home()
    {
        // The buttons below call LoadLevelPlay on "Canvas/Loader", so both objects of this pair
        // have to go into the canvas list.
        var (loader, screen) = Loader("Canvas");
        // Twelve empty stars 38 apart from -209 end at -209 + 11 * 38 = 209, centred in their row.
        var slots = Enumerable.Range(0, 12)
            .Select(i => (object)Image("Slot" + (i + 1), SpriteNames.StarEmpty, -209 + i * 38, 0, 32, 32)).ToArray();
        // The same places as the empty stars, so mark i covers slot i once it is active. The marks
        // start inactive and reach Initializeall through its wordlist field.
        var marks = Enumerable.Range(0, 12)
            .Select(i => (object)Image("Level" + (i + 1), SpriteNames.Star, -209 + i * 38, 0, 32, 32, active: false)
                .Moves("star"))
            .ToArray();
        // Three hands one after another, nudging at the play button's right end like a clicking finger.
        (int X, int Y)[] nudges = [(96, 34), (82, 22), (96, 34)];
        // The offsets count from the middle of the Tutorial object, which stands where the Play
        // button stands (0, -40, and 240, -110 in landscape). The button is 260 wide, so its right
        // end is at 130 and the hands overlap it. If Play moves, Tutorial has to move with it. The
        // hands start inactive and are listed in order for the navigation behaviour.
        var hands = nudges.Select((d, i) => (object)Obj("Hand" + (i + 1), 0, 0, active: false)
            .With("children", new object[]
            {
                Image("Picture", SpriteNames.Hand, d.X, d.Y, 84, 84),
                // in landscape the words go left of the button, clear of the coin bar above it
                Land(Label("Say", "Click Play to start!", 0, -80, 22, SceneColours.Yellow, 300, 30), -245, 0, 220, 30),
            })).ToArray();
        // Mute and Unmute lie on the same spot and only one is active at a time. Each click calls
        // the sound behaviour, turns the other button on and then itself off. The picture shows
        // the present state, not the action: the button with the SoundOn sprite is the one that
        // mutes. The scene starts with that one showing.
        var sound = Obj("Sound", -226, -436, 64, 64)
            .With("behaviours", new object[] { Behaviour("enablesound", new JsonMap
            {
                ["mute"] = "@Canvas/Sound/Mute",
                ["unmute"] = "@Canvas/Sound/Unmute",
                ["audi"] = new object[] { "@Canvas/Sound/Music" },
            }) })
            .With("children", new object[]
            {
                Obj("Music", 0, 0).With("audio", new JsonMap { ["clip"] = "chalk", ["volume"] = 0.5 }),
                Obj("Mute", 0, 0, 64, 64)
                    .With("image", new JsonMap { ["sprite"] = SpriteNames.SoundOn, ["raycast"] = true })
                    .With("button", new JsonMap { ["onClick"] = new object[]
                    {
                        Call("Canvas/Sound", "setmute"), Call("Canvas/Sound/Unmute", "SetActive", true),
                        Call("Canvas/Sound/Mute", "SetActive", false),
                    } }),
                Obj("Unmute", 0, 0, 64, 64, active: false)
                    .With("image", new JsonMap { ["sprite"] = SpriteNames.SoundOff, ["raycast"] = true })
                    .With("button", new JsonMap { ["onClick"] = new object[]
                    {
                        Call("Canvas/Sound", "setunmute"), Call("Canvas/Sound/Mute", "SetActive", true),
                        Call("Canvas/Sound/Unmute", "SetActive", false),
                    } }),
            });
        // Buttons and captions are given in parallel lists, so entry i of pagecaptions must be the
        // caption of entry i of pagebuttons; the site link has its own pair of lists. Video is in
        // neither: it carries its own StreamVideo behaviour and its click calls that object. Its
        // caption takes the number from StreamVideo.Reward, so text and reward can't drift apart.
        var links = Land(Obj("Links", 0, 340, 540, 120)
            .With("behaviours", new object[] { Behaviour("ShareAndRate", new JsonMap
            {
                ["pagebuttons"] = new object[]
                {
                    "@Canvas/Links/Share", "@Canvas/Links/Rate", "@Canvas/Links/MoreGames",
                },
                ["pagecaptions"] = new object[]
                {
                    "@Canvas/Links/Share/Caption", "@Canvas/Links/Rate/Caption", "@Canvas/Links/MoreGames/Caption",
                },
                ["sitebuttons"] = new object[] { "@Canvas/Links/OtherSite" },
                ["sitecaptions"] = new object[] { "@Canvas/Links/OtherSite/Caption" },
            }) })
            .With("children", new object[]
            {
                IconButton("Share", SpriteNames.Share, "Share", [Call("Canvas/Links", "OnAndroidTextSharingClick")],
                    -200, 0),
                IconButton("Rate", SpriteNames.Star, "Rate us", [Call("Canvas/Links", "RateUs")], -100, 0),
                IconButton("MoreGames", SpriteNames.ButtonRound, "More games", [Call("Canvas/Links", "Similarapps")],
                    0, 0, glyph: "..."),
                IconButton("OtherSite", SpriteNames.Clue, "Our site", [Call("Canvas/Links", "Ads")], 100, 0),
                Land(Obj("Video", 200, 0, 76, 76)
                    .With("image", new JsonMap { ["sprite"] = SpriteNames.Video, ["raycast"] = true })
                    .With("button", new JsonMap
                    {
                        ["onClick"] = new object[] { Call("Canvas/Links/Video", "Playvideo") },
                    })
                    .With("behaviours", new object[] { Behaviour("StreamVideo") })
                    .With("children", new object[]
                    {
                        Label("Caption", "Watch +" + StreamVideo.Reward, 0, 56, 16, SceneColours.Dim, 110, 22),
                    }), 280, 0),
            }), 0, 198);
        // The click calls the SettingsOpener on this same object, so the path in the call must
        // follow the object's name. It shares the row and size of the sound button, 80 to its
        // right.
        var gear = Obj("Settings", -146, -436, 64, 64)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Gear, ["raycast"] = true })
            .With("button", new JsonMap { ["onClick"] = new object[] { Call("Canvas/Settings", "OpenSettings") } })
            .With("behaviours", new object[] { Behaviour("SettingsOpener") });
        // Slots and Marks have the same place and size, which is what lines the filled stars up
        // with the empty ones. The count of twelve stands in both arrays and in the wordlist paths
        // (Level1 to Level12); change all three together.
        var cleared = Land(Obj("Cleared", 0, 190, 480, 80)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Panel, ["raycast"] = false, ["round"] = 0.3 })
            .With("behaviours", new object[] { Behaviour("Initializeall", new JsonMap
            {
                ["wordlist"] = Paths("@Canvas/Cleared/Marks/Level{0}", 1, 12),
            }) })
            .With("children", new object[]
            {
                Label("Caption", "Levels cleared", 0, -22, 18, SceneColours.Dim).With("behaviours", new object[]
                {
                    Behaviour(nameof(LevelsCleared), new JsonMap { ["Caption"] = "@Canvas/Cleared/Caption" }),
                }),
                Obj("Slots", 0, 12, 460, 36).With("children", slots),
                Obj("Marks", 0, 12, 460, 36).With("children", marks),
            }), 232, 88);
        // Tutorial comes after Play in this list and shares its place, and the loader pair closes
        // the list. Scene numbers come from SceneNumbers, so a button and the scene it opens agree
        // on one constant.
        var c = Canvas([
            sound,
            gear,
            CoinBar(),
            Land(Image("Logo", SpriteNames.Logo, 0, -318, 110, 110), -240, -140),
            Land(Label("Title", "Slatewise", 0, -212, 60, SceneColours.Chalk, 480, 72), -240, -40),
            Land(Label("Tagline", "spell the hidden words in chalk", 0, -162, 20, SceneColours.Dim), -240, 14, 440, 28),
            Land(Button("Play", "Play", [Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.Map)],
                0, -40, 260, 96, size: 40), 240, -110),
            Land(Button("ScoreCard", "Score card", [Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.Scorecard)],
                -120, 80, 210, 70), 125, -10),
            Land(Button("DailyWheel", "Daily wheel", [Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.Wheel)],
                120, 80, 210, 70), 355, -10),
            cleared,
            // the row of three (Words and Statistics either side) keeps the margin of the rows above
            Land(Obj("DailyPuzzle", 0, 266, 176, 56)
                .With("image", new JsonMap { ["sprite"] = SpriteNames.Button, ["raycast"] = true })
                .With("button", new JsonMap
                {
                    ["onClick"] = new object[] { Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.Daily) },
                })
                .With("children", new object[] { Label("Text", "Daily puzzle", 0, 0, 22, SceneColours.Ink, 164, 30) }),
                -240, 84, 230, 56),
            links,
            Land(Obj("Tutorial", 0, -40)
                .With("behaviours", new object[]
                {
                    Behaviour("TutorialGate"),
                    Behaviour("navigation", new JsonMap { ["hand"] = Paths("@Canvas/Tutorial/Hand{0}", 1, 3) }),
                })
                .With("children", hands), 240, -110),
            loader,
            screen,
        ]);
        // The name is looked up by the same number that buttons hand to LoadLevelPlay, which keeps
        // scene names and button targets in step.
        return Scene(SceneNumbers.MenuNames[SceneNumbers.Home], Camera(), c);
    }

    /// <summary>
    /// Makes the button for level n, counted from 1 over the whole map and not within its page. The
    /// names matter: Map builds paths to Level{n} and to its Stars, Lock and Fox children for the
    /// openlevels and LevelLocks behaviours.
    /// </summary>
    private static JsonMap LevelButton(int n)
    {
        // Portrait has two columns. The operators run left to right, so the row is ((n - 1) %
        // PerPage) / 2: with six a page, level 10 gives 9 % 6 = 3, row 1, and 9 % 2 = 1, the right
        // column. The column can leave out PerPage only because a page holds an even number of
        // buttons.
        int col = (n - 1) % 2, row = (n - 1) % PerPage / 2;
        // Level 10, at column 1 and row 1, lands at x = -120 + 240 = 120 and y = -190 + 190 = 0.
        int x = -120 + col * 240, y = -190 + row * 190;
        // landscape: three columns of two rows
        int i = (n - 1) % PerPage;
        // Written as an open level without stars: the lock and the gold frame are present but
        // inactive, so that a behaviour only has to switch them on.
        var button = Obj("Level" + n, x, y, 210, 160)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Button, ["raycast"] = true })
            .With("button", new JsonMap
            {
                ["onClick"] = new object[] { Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.LevelScene(n)) },
            })
            .With("children", new object[]
            {
                Label("Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, -36, 48,
                    SceneColours.Chalk, 120, 56),
                // the level file's title, filled in when the map is built
                Label("LevelTitle", "", 0, 10, 17, SceneColours.Dim, 196, 22),
                Image("Stars", SpriteNames.Stars(0), 0, 48, 132, 40),
                Image("Lock", SpriteNames.Lock, 80, -54, 40, 40, active: false),
                // the current level: a gold frame round the button and a pin on its corner
                Image("Fox", SpriteNames.Frame, 0, 0, 226, 176, active: false)
                    .With("children", new object[] { Image("Pin", SpriteNames.Marker, 92, -70, 60, 60) }),
            });
        // i is the place within the page from 0: i = 3 is the first button of the second row, x =
        // -240 and y = -58 + 178 = 120.
        return Land(button, -240 + i % 3 * 240, -58 + i / 3 * 178);
    }

    /// <summary>
    /// Puts all pages into one scene and lets the buttons switch between them. Each page is written
    /// inactive, so the layout alone shows none; the page paths go to the openlevels behaviour as
    /// levelist.
    /// </summary>
    public static JsonMap Map()
    {
        const string C = "Canvas";
        var (loader, screen) = Loader(C);
        var pages = new List<object>();
        // Page objects are numbered from 0 but levels and the visible page number from 1: with six
        // a page, p = 1 makes the object Page1, headed "Levels 7 to 12" and marked "Page 2".
        for (int p = 0; p < Pages; p++)
        {
            int first = p * PerPage + 1;
            var kids = new List<object>
            {
                Land(Label("Heading", $"Levels {first} to {first + PerPage - 1}", 0, -334, 22, SceneColours.Dim),
                    0, -168),
            };
            for (int n = first; n < first + PerPage; n++) kids.Add(LevelButton(n));
            kids.Add(Land(Label("PageNumber", $"Page {p + 1} of {Pages}", 0, 330, 20, SceneColours.Dim), 0, 236));
            // Turning a page needs no behaviour: the click hides this page and shows its
            // neighbour. The first page gets no Previous button, since there is no Page-1 to show.
            if (p > 0)
                kids.Add(Land(Button("Previous", "< Prev", [
                    Call($"{C}/Pages/Page{p}", "SetActive", false),
                    Call($"{C}/Pages/Page{p - 1}", "SetActive", true)], -170, 330, 140, 60, size: 22), -300, 238));
            // Next is left out on the last page for the same reason, and the link to the generated
            // levels takes its place there.
            if (p < Pages - 1)
                kids.Add(Land(Button("Next", "Next >", [
                    Call($"{C}/Pages/Page{p}", "SetActive", false),
                    Call($"{C}/Pages/Page{p + 1}", "SetActive", true)], 170, 330, 140, 60, size: 22), 300, 238));
            else
                // the last page leads on to the generated levels
                kids.Add(Land(Obj("MoreLevels", 170, 330, 170, 60)
                    .With("image", new JsonMap { ["sprite"] = SpriteNames.Button, ["raycast"] = true })
                    .With("button", new JsonMap
                    {
                        ["onClick"] = new object[] { Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.MoreLevels) },
                    })
                    .With("children", new object[]
                    {
                        Label("Text", "More levels >", 0, 0, 20, SceneColours.Ink, 160, 30),
                    }), 290, 232));
            pages.Add(Obj("Page" + p, 0, 0, 540, 960, active: false).With("children", kids));
        }
        // Counted from the pages built rather than from LevelCount, so each path below points at a
        // button that exists.
        int count = Pages * PerPage;
        object[] ForLevels(string suffix) => Enumerable.Range(1, count)
            .Select(i => (object)$"@Canvas/Pages/Page{(i - 1) / PerPage}/Level{i}{suffix}").ToArray();
        // Both behaviours on Pages get this list. The fox, stars and lock lists are made in the
        // same order, so one index means the same level in all of them.
        var levels = ForLevels("");
        var fields = new JsonMap
        {
            ["level"] = levels,
            ["fox"] = ForLevels("/Fox"),
            ["stars"] = ForLevels("/Stars"),
            ["star3"] = SpriteNames.Stars(3),
            ["star2"] = SpriteNames.Stars(2),
            ["star1"] = SpriteNames.Stars(1),
            ["star0"] = SpriteNames.Stars(0),
            ["levelist"] = Paths("@Canvas/Pages/Page{0}", 0, Pages - 1),
        };
        var c = Canvas([
            BackButton(C),
            Land(Label("Title", "Level map", 0, -382, 36, SceneColours.Chalk, 300, 44), 0, -228),
            CoinBar(),
            Obj("Pages", 0, 0, 540, 960)
                .With("behaviours", new object[]
                {
                    Behaviour("openlevels", fields),
                    Behaviour("LevelLocks", new JsonMap { ["level"] = levels, ["locks"] = ForLevels("/Lock") }),
                })
                .With("children", pages),
            loader,
            screen,
        ]);
        return Scene(SceneNumbers.MenuNames[SceneNumbers.Map], Camera(), c);
    }

    /// <summary>
    /// The rows start with a score of 0 and the balance with "0 coins"; the scorecard behaviour
    /// gets the paths to those labels in its fields.
    /// </summary>
    public static JsonMap Scorecard()
    {
        var (loader, screen) = Loader("Canvas");
        var rows = new List<object>();
        // Half of the rows go in each portrait column, so ScoreRows should be even.
        const int rowsPerColumn = PlayerProgress.ScoreRows / 2;
        for (int i = 0; i < PlayerProgress.ScoreRows; i++)
        {
            // With twelve rows, i = 7 gives column 1 and row 1, so x = 120 and y = -108. Landscape
            // uses columns of four instead: 7 / 4 = 1 and 7 % 4 = 3 give x = 0 and y = 86.
            int col = i / rowsPerColumn, row = i % rowsPerColumn;
            int x = -120 + col * 240, y = -170 + row * 62;
            rows.Add(Land(Obj("Row" + (i + 1), x, y, 220, 54)
                .With("image", new JsonMap { ["sprite"] = SpriteNames.Slot, ["raycast"] = false, ["round"] = 0.3 })
                .With("children", new object[]
                {
                    Label("Name", "Level " + (i + 1), -40, 0, 22, SceneColours.Dim, 120, 30, align: "left"),
                    Label("Score", "0", 64, 0, 26, SceneColours.Chalk, 80, 32, align: "right"),
                }), -270 + i / 4 * 270, -100 + i % 4 * 62));
        }
        var fields = new JsonMap();
        // Each row has a field of its own, level1score, level2score and so on, counted from 1 like
        // the Row objects, instead of one list.
        for (int i = 1; i <= PlayerProgress.ScoreRows; i++) fields[$"level{i}score"] = $"@Canvas/Card/Row{i}/Score";
        fields["currency"] = "@Canvas/Card/Balance";
        // Places in this list count from the middle of the card, not of the screen. The heading's
        // "twelve" is fixed text and doesn't follow ScoreRows.
        var card = new List<object>
        {
            Land(Label("Heading", "Scores of the first twelve levels", 0, -240, 20, SceneColours.Dim), 0, -150),
        };
        card.AddRange(rows);
        card.Add(Land(Image("Coin", SpriteNames.Coin, -90, 230, 44, 44), -90, 150));
        card.Add(Land(Label("Balance", "0 coins", 30, 230, 32, SceneColours.Yellow, 220, 40), 30, 150));
        var c = Canvas([
            BackButton("Canvas"),
            Land(Label("Title", "Score card", 0, -360, 44, SceneColours.Chalk, 400, 54), 0, -226),
            Land(Obj("Card", 0, 20, 500, 560).Moves("pop")
                .With("image", new JsonMap { ["sprite"] = SpriteNames.Panel, ["raycast"] = false, ["round"] = 0.06 })
                .With("behaviours", new object[] { Behaviour("scorecard", fields) })
                .With("children", card), 0, 12, 860, 370),
            Land(Label("Note", $"Every level you open is worth at least {scorecard.CoinsPerLevel} coins",
                0, 360, 18, SceneColours.Dim), 0, 232),
            loader,
            screen,
        ]);
        return Scene(SceneNumbers.MenuNames[SceneNumbers.Scorecard], Camera(), c);
    }

    /// <summary>
    /// The sectors drawn and the prizes given to SpinWheel come from the same array in the same
    /// order, so index k means the same prize to the player and to the behaviour. Reordering Prizes
    /// moves both together.
    /// </summary>
    public static JsonMap Wheel()
    {
        var (loader, screen) = Loader("Canvas");
        // Eight prizes make 45 degrees each. The division is whole, so the number of prizes should
        // divide 360, or the sectors would not close the circle.
        int step = 360 / Prizes.Length;
        // Used in turn, so with eight prizes each colour comes twice, on opposite sectors: k and k
        // + 4.
        object[][] colours = [Colour(SceneColours.Yellow), Blue, Pink, Colour(SceneColours.Chalk)];
        var sectors = new List<object>();
        for (int k = 0; k < Prizes.Length; k++)
        {
            // Sector k sits k × step degrees clockwise from the top, so a rest at k × step degrees
            // (counter-clockwise) brings it under the pointer.
            double a = k * step * Math.PI / 180;
            const int r = 130;
            // Sine and negative cosine measure the angle clockwise from the top, with y growing
            // downwards: k = 0 gives (0, -130), the top, and k = 1 gives (91.92, -91.92), up and
            // to the right.
            double x = Math.Round(r * Math.Sin(a), 2), y = Math.Round(-r * Math.Cos(a), 2);
            int p = Prizes[k];
            // The doubling prize is marked by its value in the array, so the label must test for
            // SpinWheel.DoublingPrize and not for a position.
            string text = p == SpinWheel.DoublingPrize ? "x2" : "+" + p;
            // Turned clockwise by its own angle, which the wheel's counter-clockwise rest at k *
            // step cancels: the winning prize stands upright under the pointer.
            sectors.Add(Obj("Sector" + k, x, y, 90, 60)
                .With("rotation", Vec(0, 0, -k * step))
                .With("children", new object[]
                {
                    Recoloured(Label("Prize", text, 0, 0, 30, null, 90, 36), colours[k % colours.Length]),
                    Image("Coin", SpriteNames.Coin, 0, 34, 24, 24),
                }));
        }
        sectors.Add(Image("Hub", SpriteNames.ButtonRound, 0, 0, 70, 70));
        // The wheel sits at 0, 0 inside WheelSpot, and the spot carries the place for portrait and
        // landscape. The curve rises from 0 to 1 and is already at 0.93 by 0.7, which leaves a
        // slow end to the spin.
        var wheel = Obj("Wheel", 0, 0, 400, 400)
            .With("image", new JsonMap { ["sprite"] = SpriteNames.Wheel, ["raycast"] = false, ["ellipse"] = true })
            .With("behaviours", new object[] { Behaviour("SpinWheel", new JsonMap
            {
                ["prize"] = Prizes.Cast<object>().ToArray(),
                ["animationCurves"] = new object[]
                {
                    new JsonMap { ["keys"] = new object[] { Vec(0, 0), Vec(0.7, 0.93), Vec(1, 1) } },
                },
                ["button"] = "@Canvas/Others/SpinButton",
                ["panel"] = "@Canvas/Panel",
                ["others"] = "@Canvas/Others",
                ["coin1"] = "@Canvas/Coins/Coin1",
                ["coin2"] = "@Canvas/Coins/Coin2",
                ["coin3"] = "@Canvas/Coins/Coin3",
                ["coin4"] = "@Canvas/Coins/Coin4",
                ["coin5"] = "@Canvas/Coins/Coin5",
            }) })
            .With("children", sectors);
        // The coins fly from the wheel up to the balance, one after another.
        (int X, int Y)[] wide = [(-150, -20), (-20, -80), (110, -130), (240, -175), (350, -215)];
        (int X, int Y)[] tall = [(0, -40), (50, -150), (100, -250), (140, -340), (170, -420)];
        // Pairs each portrait place with the landscape place at the same index, so wide needs at
        // least as many entries as tall. The names Coin1 to Coin5 must match the coin1 to coin5
        // fields of the wheel.
        var coins = tall.Select((t, i) => (object)Land(
            Image("Coin" + (i + 1), SpriteNames.Coin, t.X, t.Y, 64, 64, active: false), wide[i].X, wide[i].Y))
            .ToArray();
        // Panel stands beside Others and not inside it, so the two can be shown and hidden
        // separately. It starts inactive and has a Home button of its own.
        var c = Canvas([
            BackButton("Canvas"),
            CoinBar(),
            Land(Label("Title", "Daily wheel", 0, -350, 44, SceneColours.Chalk, 400, 54), 250, -110),
            Obj("Others", 0, 0, 540, 960).With("children", new object[]
            {
                Land(Label("Hint", "One free spin every day", 0, -296, 22, SceneColours.Dim), 250, -55, 400, 30),
                Land(Obj("WheelSpot", 0, -20, 400, 400).With("children", new object[] { wheel }), -170, 30),
                Land(Image("Pointer", SpriteNames.Pointer, 0, -240, 56, 70), -170, -190),
                Land(Button("SpinButton", "Spin", [Call("Canvas/Others/WheelSpot/Wheel", "Spin")],
                    0, 290, 240, 84, size: 36), 250, 60),
            }),
            Obj("Coins", 0, 0, 540, 960).With("children", coins),
            Obj("Panel", 0, 0, 460, 380, active: false)
                .With("image", new JsonMap { ["sprite"] = SpriteNames.Panel, ["raycast"] = true, ["round"] = 0.08 })
                .With("children", new object[]
                {
                    Image("Coin", SpriteNames.Coin, 0, -110, 80, 80),
                    Label("Heading", "Spin used for today", 0, -30, 32, SceneColours.Chalk, 420, 40),
                    Label("Body", "Come back tomorrow for another spin!", 0, 20, 20, SceneColours.Dim, 420, 28),
                    Button("Home", "Home", [Call("Canvas/Loader", "LoadLevelPlay", SceneNumbers.Home)],
                        0, 110, 200, 70),
                }),
            loader,
            screen,
        ]);
        return Scene(SceneNumbers.MenuNames[SceneNumbers.Wheel], Camera(), c);
    }

    /// <summary>
    /// Sets the colour in the label it is given and returns that same map, so it can wrap a Label
    /// call inside a child list. It takes a ready colour array, which lets the wheel use Blue and
    /// Pink beside the converted SceneColours. The map must already hold a "label" map, or the call
    /// throws.
    /// </summary>
    private static JsonMap Recoloured(JsonMap label, object[] colour)
    {
        ((JsonMap)label["label"]!)["color"] = colour;
        return label;
    }

    /// <summary>
    /// The words found: the list, search field and buttons are made by the WordBookScene behaviour when the scene
    /// starts.
    /// </summary>
    public static JsonMap Words() => BehaviourScene("words",
        Label("Title", "Words", 0, -420, 44, SceneColours.Chalk, 300, 54), "Book", "WordBookScene");

    /// <summary>
    /// More levels: one chapter of generated levels at a time; the MoreLevels behaviour numbers the
    /// slots and the heading for the chapter shown (the texts here are the first chapter's).
    /// </summary>
    public static JsonMap More()
    {
        // One set of slots serves each chapter, so the objects are named by place (Slot1, Slot2)
        // and not by level number as on the map.
        var (loader, screen) = Loader("Canvas");
        const int first = GeneratedLevels.FirstNumber, perPage = GeneratedLevels.ChapterSize;
        // Chapters are counted from level 1, with the shipped levels included: if the first
        // generated level were 61 at six a chapter, this would be 60 / 6 + 1 = 11.
        const int firstChapter = (first - 1) / perPage + 1;
        object[] Slots(string suffix) => Paths("@Canvas/Chapter/Slot{0}" + suffix, 1, perPage);
        // Besides paths, the behaviour gets the numbers it has to count with: the first level, the
        // chapter size, and the scenes for the first generated level and for the map.
        var fields = new JsonMap
        {
            ["slots"] = Slots(""),
            ["numbers"] = Slots("/Number"),
            ["stars"] = Slots("/Stars"),
            ["markers"] = Slots("/Fox"),
            ["heading"] = "@Canvas/Chapter/Heading",
            ["pagenumber"] = "@Canvas/Chapter/PageNumber",
            ["next"] = "@Canvas/Chapter/Next",
            ["loader"] = "@Canvas/Loader",
            ["star3"] = SpriteNames.Stars(3),
            ["star2"] = SpriteNames.Stars(2),
            ["star1"] = SpriteNames.Stars(1),
            ["star0"] = SpriteNames.Stars(0),
            ["first"] = first,
            ["perpage"] = perPage,
            ["firstscene"] = SceneNumbers.FirstGeneratedScene,
            ["firstchapter"] = firstChapter,
            ["mapscene"] = SceneNumbers.Map,
            ["locks"] = Slots("/Lock"),
        };
        var kids = new List<object>
        {
            Land(Label("Heading", $"Levels {first} to {first + perPage - 1}", 0, -334, 22, SceneColours.Dim), 0, -168),
        };
        for (int i = 0; i < perPage; i++)
        {
            // Fills rows of two: i = 5 gives x = -120 + 240 = 120 and y = -190 + 2 * 190 = 190.
            // Landscape has rows of three, where i = 5 gives x = 240 and y = -62 + 167 = 105.
            int x = -120 + i % 2 * 240, y = -190 + i / 2 * 190;
            // The click passes the slot's place from 0, not a level number, because the level
            // behind a slot changes with the chapter.
            kids.Add(Land(Obj("Slot" + (i + 1), x, y, 210, 160)
                .With("image", new JsonMap { ["sprite"] = SpriteNames.Button, ["raycast"] = true })
                .With("button", new JsonMap { ["onClick"] = new object[] { Call("Canvas/Chapter", "OpenSlot", i) } })
                .With("children", new object[]
                {
                    Label("Number", (first + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                        0, -36, 48, SceneColours.Chalk, 120, 56),
                    Label("LevelTitle", "Puzzle " + (i + 1), 0, 10, 17, SceneColours.Dim, 196, 22),
                    Image("Stars", SpriteNames.Stars(0), 0, 48, 132, 40),
                    Image("Lock", SpriteNames.Lock, 80, -54, 40, 40, active: false),
                    Image("Fox", SpriteNames.Frame, 0, 0, 226, 176, active: false)
                        .With("children", new object[] { Image("Pin", SpriteNames.Marker, 92, -70, 60, 60) }),
                }), -240 + i % 3 * 240, -62 + i / 3 * 167));
        }
        kids.Add(Land(Label("PageNumber", "Chapter " + firstChapter, 0, 330, 20, SceneColours.Dim, h: 28), 0, 236));
        // Always present, unlike on the map: a page turn here calls the behaviour, which renumbers
        // the same slots, so the layout can't know whether an earlier chapter exists.
        kids.Add(Land(Button("Previous", "< Prev", [Call("Canvas/Chapter", "PreviousPage")], -170, 330, 140, 60,
            size: 22), -300, 232));
        kids.Add(Land(Button("Next", "Next >", [Call("Canvas/Chapter", "NextPage")], 170, 330, 140, 60,
            size: 22), 300, 232));
        // The back button is given the map's number, since this scene is opened from the map's
        // last page.
        var c = Canvas([
            BackButton("Canvas", SceneNumbers.Map),
            Land(Label("Title", "More levels", 0, -382, 36, SceneColours.Chalk, 300, 44), 0, -228),
            CoinBar(),
            Obj("Chapter", 0, 0, 540, 960)
                .With("behaviours", new object[] { Behaviour("MoreLevels", fields) })
                .With("children", kids),
            loader,
            screen,
        ]);
        // The name comes from OwnSceneName and not from MenuNames; the ! states that this number
        // has a name, so a null here would be a mistake in SceneNumbers.
        return Scene(SceneNumbers.OwnSceneName(SceneNumbers.MoreLevels)!, Camera(), c);
    }
}
