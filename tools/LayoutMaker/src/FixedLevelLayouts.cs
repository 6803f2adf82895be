/*
 * Builds the scenes of the three fixed-word level types as ordered JsonMap trees, one for each
 * Kind record. Build adds the board, answer slots, tiles, director, demonstration and UI to one
 * object list. The director finds its objects through "@" paths, so the names given to rows, slots
 * and hints must agree with the paths written further down. Strings such as "${letter}" are plain
 * text here and go into the layout unfilled.
 */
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

    /// <summary>
    /// Rows maps a word length to its portrait height. The two arrays must hold the same lengths as
    /// Rows, or fields would point at slots that are not built; their order sets only the order of
    /// the keys, since JsonMap keeps keys as first set.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new(FixedLevelKind.TwoThree, nameof(GMScriptlevel3), nameof(Clickcontrollevel3),
            new() { [2] = 3.35, [3] = 2.35 }, [3, 2], [2, 3]),
        new(FixedLevelKind.ThreeFour, nameof(GMscript), nameof(Clickcontrol),
            new() { [3] = 3.35, [4] = 2.35 }, [3, 4], [4, 3]),
        new(FixedLevelKind.ThreeFourFive, nameof(GMScriptlevel5), nameof(Clickcontrollevel5),
            new() { [3] = 3.45, [4] = 2.65, [5] = 1.85 }, [3, 4, 5], [4, 3, 5]),
    ];

    /// <summary>
    /// Portrait slots are 0.7 wide, so this step leaves 0.08 between them.
    /// </summary>
    private const double Step = 0.78;
    // landscape: the answers' column's centre (world units, right of the tiles), the slot step and the rows' heights
    private const double Right = 240 / Px, LandStep = 1.1;
    /// <summary>
    /// One ring serves all three level types, so a change here moves the tiles in each of their
    /// layouts.
    /// </summary>
    private static readonly TileRing Ring = new(CircleY: -1.75, Radius: 1.55, Size: 1.02, Font: 0.62,
        PointerArea: 0.55, LandscapeSize: 1.25, LandscapeFont: 0.76, LandscapePointerArea: 0.67);
    /// <summary>
    /// Keyed by the number of rows, not by word length. The heights are centred on zero because the
    /// Slots object carries the offset of the whole column.
    /// </summary>
    private static readonly Dictionary<int, Num[]> LandRows = new() { [2] = [0.625, -0.625], [3] = [1.25, 0, -1.25] };

    /// <summary>
    /// The result names the row object and, in lower case, begins the behaviours' field names, so a
    /// changed spelling alters both.
    /// </summary>
    private static string Word(int length) => length switch
    {
        2 => "Two",
        3 => "Three",
        4 => "Four",
        5 => "Five",
        _ => throw new ArgumentOutOfRangeException(nameof(length)),
    };

    /// <summary>
    /// Lazy: each layout is built only when the caller's loop reaches it.
    /// </summary>
    public static IEnumerable<(string File, JsonMap Layout)> All() =>
        Kinds.Select(k => (SceneNumbers.LayoutForType(k.Level.Name), Build(k)));

    private static JsonMap Build(Kind k)
    {
        // Sorted because a dictionary promises no order and the loop index also picks the
        // landscape height: with lengths 3, 4 and 5, the rows get 1.25, 0 and -1.25.
        int[] lengths = k.Rows.Keys.Order().ToArray();
        var objs = new List<object>
        {
            Board(),
        };
        var rows = new List<object>();
        // Throws for a level type with a row count other than two or three; a new count needs its
        // own entry in LandRows.
        var landRows = LandRows[lengths.Length];
        for (int r = 0; r < lengths.Length; r++)
        {
            int length = lengths[r];
            var cells = new List<object>();
            for (int i = 0; i < length; i++)
            {
                // Centres the row on zero: three letters stand at -0.78, 0 and 0.78, four at
                // -1.17, -0.39, 0.39 and 1.17. Dividing by 2.0 matters, since whole-number
                // division would push rows of even length half a step sideways.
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
                        // A text apart from the slot's own letter, so the director can address the
                        // two separately; its hint paths end in this name.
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
        // Only landscape gives the column a position, which moves all rows together to the right
        // half.
        objs.Add(new JsonMap
        {
            ["name"] = "Slots",
            ["landscape"] = new JsonMap { ["position"] = Vec(Math.Round(Right, 3), Math.Round(20 / Px, 3), 0) },
            ["children"] = rows,
        });

        // Key order follows TileTargets: for lengths 3 and 2, "threefinalworld" comes before
        // "twofinalworld".
        var targets = new JsonMap();
        foreach (int length in k.TileTargets)
            targets[Word(length).ToLowerInvariant() + "finalworld"] = "${target" + length + "}";
        objs.Add(Tiles(Ring, "${letter}", Behaviour(k.Tile, TileFields(targets))));
        objs.Add(Templates());

        var directorFields = new JsonMap
        {
            ["extrawords"] = "${extras}",
            ["BuyPanel"] = "@UI/BuyPanel",
            ["Notificationpanel"] = "@UI/Notification",
            ["showword"] = "@UI/Word",
        };
        string Slot(int length, int i) => $"@Slots/{Word(length)}/Slot{i}";
        // All the letter fields come before "Letters" and all the hint fields after it, so joining
        // this loop with the later one would reorder the keys in the written file.
        foreach (int length in k.DirectorRows)
            directorFields[Word(length).ToLowerInvariant() + "letters"] =
                Enumerable.Range(0, length).Select(i => (object)Slot(length, i)).ToArray();
        directorFields["Letters"] = "${tilePaths}";
        foreach (int length in k.DirectorRows)
        {
            string word = Word(length).ToLowerInvariant();
            directorFields[word + "letterHints"] =
                Enumerable.Range(0, length).Select(i => (object)(Slot(length, i) + "/Hint")).ToArray();
            // Each hint list is followed at once by its row's "${hints3}"-style entry, the number
            // being the word length.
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
        // The demonstration gets the shortest word's target, whatever order the rows are listed
        // in: 4, 3, 5 gives "${target3}".
        objs.Add(Demonstration("${target" + k.DirectorRows.Min() + "}"));
        objs.Add(Ui(k.Level == FixedLevelKind.ThreeFourFive));
        return LevelScene(objs);
    }

    /// <summary>
    /// The lowest portrait row is at 1.85 with five letters, against 2.35 in the other two types.
    /// In landscape both popups share one position, but only the slim one sets a size there.
    /// </summary>
    private static JsonMap Ui(bool fiveLetters)
    {
        // the five-letter row reaches lower: a slimmer popup fits between it and the word being spelled
        var popup = fiveLetters
            ? new PopupPlace(-106, 46, 36, 28,
                new JsonMap { ["position"] = Vec(240, -150, 0), ["size"] = Vec(300, 66) })
            : new PopupPlace(-120, 66, 50, 32, new JsonMap { ["position"] = Vec(240, -150, 0) });
        return new LevelUi(new LevelUiPlaces(
            WordY: -60, WordHeight: 50, WordFont: 40, ClueY: 352, ClueFont: 22, CoinIconX: 178, CoinsWidth: 60,
            CoinsCountThemselves: true, popup, Demonstration: true, OpenFileOrder: false)).Build();
    }
}
