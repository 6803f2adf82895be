/*
 * Builds a complete open-word board as JSON, so that tests can choose tiles, words and extras
 * without level files. Data writes the objects and links them by "@" paths; Start stores the
 * coins, loads that data into a new harness and normally runs the first frame. Tests then move the
 * finger with Enter, Slide, Away and Lift, each of which runs frames itself, and read the results
 * through the properties, which look up the current state on each call.
 */
using System.Text.Json.Nodes;
using Slatewise.Game.OpenWord;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.OpenWord;

/// <summary>
/// A small open-word scene built in code: a row of tiles, one object per word with its own answer
/// slots, the panels and templates the tiles and the director use. Tiles are "Tiles/T0", "Tiles/T1"...;
/// words are "Words/W0"... with slots "Words/W0/S0"...
/// </summary>
public sealed class OpenWordScene
{
    public OpenWordScene(Harness h) => H = h;

    public Harness H { get; }
    public GMScriptlevelFinal Director => H.Behaviour<GMScriptlevelFinal>("Director");
    public ClickcontrollevelFinal Tile(int i) => H.Behaviour<ClickcontrollevelFinal>("Tiles/T" + i);
    public Word Word(int i) => H.Behaviour<Word>("Words/W" + i);
    /// <summary>
    /// Shows a word's slots as one string with "_" for each empty slot, so CAT with only its last
    /// letter uncovered reads "__T". The order is that of the child objects, which Data creates in
    /// the order of the letters.
    /// </summary>
    public string Slots(int w) => string.Concat(H.Obj("Words/W" + w).Children
        .Select(c => c.Get<TextMesh>()!.text is "" ? "_" : c.Get<TextMesh>()!.text));
    public int Coins => H.Store.GetInt("Currency");
    public bool PopupShown => H.Obj("Popup").ActiveSelf;
    public string PopupText => H.Obj("Popup").Get<TextLabel>()!.text;
    /// <summary>
    /// Counts the log lines a completion writes when it begins, so a test can tell one completion
    /// from a sequence started again on later frames.
    /// </summary>
    public int CompletionStarts => H.Log.Lines.Count(l => l.StartsWith("home openlevel", StringComparison.Ordinal));

    /// <summary>
    /// Makes the scene without loading it, for tests that need to change the store or the objects
    /// before anything starts. The level goes into the tiles' fields, not into the store's
    /// openlevel.
    /// </summary>
    public static SceneData Data(string[] tiles, TestWord[] words,
        string[]? extras = null, int? extrawordcounting = null, int level = 3)
    {
        // Has to come before extrawordcounting is worked out, since its default is the number of
        // extras: 0 when none are given.
        extras ??= Array.Empty<string>();
        var objects = new JsonArray();
        var tileObjects = new JsonArray();
        var tilePaths = new JsonArray();
        for (int i = 0; i < tiles.Length; i++)
        {
            // The cast selects JsonArray's Add for nodes instead of the generic overload that a
            // plain string would pick.
            tilePaths.Add((JsonNode)("@Tiles/T" + i));
            tileObjects.Add(new JsonObject
            {
                ["name"] = "T" + i,
                ["position"] = new JsonArray(-2.5f + 1.0f * i, -2f, 0f),
                ["size"] = new JsonArray(0.8f, 0.8f),
                ["textMesh"] = new JsonObject { ["text"] = "" },
                ["pointerArea"] = 0.4f,
                ["animator"] = true,
                ["audio"] = new JsonObject { ["clip"] = "chalk" },
                ["children"] = new JsonArray(new JsonObject { ["name"] = "Center" }),
                ["behaviours"] = new JsonArray(new JsonObject
                {
                    ["type"] = "ClickcontrollevelFinal",
                    ["fields"] = new JsonObject
                    {
                        ["aud"] = "@Tiles/T" + i,
                        ["center"] = $"@Tiles/T{i}/Center",
                        ["chalk"] = "$clip:chalk",
                        ["perline"] = "@Templates/Segment",
                        ["tex"] = tiles[i],
                        ["GameManger"] = "@Director",
                        ["popup"] = "@Popup",
                        ["popuptext"] = "@Popup",
                        ["matka"] = "@Matka",
                        ["Notificationpanel"] = "@Notification",
                        ["BuyPanel"] = "@BuyPanel",
                        ["chalkpowder"] = "$material:chalk",
                        ["Gamecomplete"] = "@Gamecomplete",
                        ["star1"] = "@Gamecomplete/Star1",
                        ["star2"] = "@Gamecomplete/Star2",
                        ["star3"] = "@Gamecomplete/Star3",
                        ["level"] = level,
                        ["countextra"] = "@ExtraCount",
                        ["extrawords"] = "@ExtraBar",
                        ["extrawordcounting"] = extrawordcounting ?? extras.Length,
                    },
                }),
            });
        }
        var wordObjects = new JsonArray();
        var wordPaths = new JsonArray();
        for (int w = 0; w < words.Length; w++)
        {
            var word = words[w];
            // Without a Value the name is split into single characters, so CAT gives three slots.
            // A given Value can differ from the name, in the number of entries as well.
            var value = word.Value ?? word.Name.Select(c => c.ToString()).ToArray();
            // Length may be set apart from the slots to make an inconsistent word. Value C, A with
            // Length 3 gives two slots while hintrevealed defaults to 2, an index with no slot
            // behind it.
            int length = word.Length ?? value.Length;
            var slots = new JsonArray();
            var slotPaths = new JsonArray();
            // Runs over the values, not over length, so each value has exactly one slot whatever
            // Length says.
            for (int k = 0; k < value.Length; k++)
            {
                slots.Add(new JsonObject { ["name"] = "S" + k, ["textMesh"] = new JsonObject { ["text"] = "" } });
                slotPaths.Add((JsonNode)$"@Words/W{w}/S{k}");
            }
            wordPaths.Add((JsonNode)("@Words/W" + w));
            wordObjects.Add(new JsonObject
            {
                ["name"] = "W" + w,
                ["children"] = slots,
                ["behaviours"] = new JsonArray(new JsonObject
                {
                    ["type"] = "Word",
                    ["fields"] = new JsonObject
                    {
                        ["Itsname"] = word.Name,
                        ["value"] = new JsonArray(value.Select(v => (JsonNode?)v).ToArray()),
                        ["length"] = length,
                        ["clue"] = word.Clue,
                        ["slots"] = slotPaths,
                        ["hintrevealed"] = word.Hintrevealed ?? length - 1,
                    },
                }),
            });
        }
        // A JsonNode can have only one parent, so each of these arrays is attached once; using one
        // in a second place needs a new copy.
        objects.Add(new JsonObject { ["name"] = "Tiles", ["children"] = tileObjects });
        objects.Add(new JsonObject { ["name"] = "Words", ["children"] = wordObjects });
        // The parent is inactive, which keeps the two templates out of play while tiles and
        // director refer to them as patterns. Live also has to stay a child: the test of the live
        // line counts the root objects of that name and would otherwise count the template as
        // well.
        objects.Add(new JsonObject
        {
            ["name"] = "Templates",
            ["active"] = false,
            ["children"] = new JsonArray(
                new JsonObject { ["name"] = "Segment", ["line"] = new JsonObject { ["material"] = "chalk" } },
                new JsonObject
                {
                    ["name"] = "Live",
                    ["line"] = new JsonObject { ["material"] = "chalk" },
                    ["behaviours"] = new JsonArray(new JsonObject { ["type"] = "dissapear" }),
                }),
        });
        // Letters and words keep the order of the arguments, which decides what a shuffle passes
        // on and which word gets the first hint. The panels named here are the same objects the
        // tiles refer to, so either side can open them.
        objects.Add(new JsonObject
        {
            ["name"] = "Director",
            ["behaviours"] = new JsonArray(new JsonObject
            {
                ["type"] = "GMScriptlevelFinal",
                ["fields"] = new JsonObject
                {
                    ["extrawords"] = new JsonArray(extras.Select(e => (JsonNode?)e).ToArray()),
                    ["BuyPanel"] = "@BuyPanel",
                    ["Notificationpanel"] = "@Notification",
                    ["showword"] = "@Showword",
                    ["Letters"] = tilePaths,
                    ["line"] = "@Templates/Live",
                    ["chalkpowder"] = "$material:chalk",
                    ["cluebutton"] = "@ClueButton",
                    ["currency"] = "@Coins",
                    ["cluehinttext"] = "@ClueText",
                    ["words"] = wordPaths,
                },
            }),
        });
        // These four start active with empty text; the popup below also needs a label but has to
        // start hidden, so it is added separately.
        foreach (var label in new[] { "Showword", "Coins", "ClueText", "ExtraCount" })
            objects.Add(new JsonObject { ["name"] = label, ["label"] = new JsonObject { ["text"] = "" } });
        objects.Add(new JsonObject
        {
            ["name"] = "Popup",
            ["active"] = false,
            ["label"] = new JsonObject { ["text"] = "" }
        });
        objects.Add(new JsonObject { ["name"] = "Matka", ["active"] = false });
        objects.Add(new JsonObject { ["name"] = "Notification", ["active"] = false });
        objects.Add(new JsonObject { ["name"] = "BuyPanel", ["active"] = false });
        objects.Add(new JsonObject { ["name"] = "ClueButton", ["button"] = new JsonObject() });
        objects.Add(new JsonObject { ["name"] = "ExtraBar", ["slider"] = new JsonObject() });
        // The stars have their own inactive flags, so showing the panel does not show them: each
        // one must be switched on by itself.
        objects.Add(new JsonObject
        {
            ["name"] = "Gamecomplete",
            ["active"] = false,
            ["children"] = new JsonArray(
                new JsonObject { ["name"] = "Star1", ["active"] = false },
                new JsonObject { ["name"] = "Star2", ["active"] = false },
                new JsonObject { ["name"] = "Star3", ["active"] = false }),
        });
        return SceneData.FromNode(new JsonObject { ["name"] = "open test", ["objects"] = objects });
    }

    /// <summary>A fresh run with the scene loaded and started, the goal notice put away, and a coin balance.</summary>
    public static OpenWordScene Start(string[] tiles, TestWord[] words, string[]? extras = null, int coins = 100,
        int? extrawordcounting = null, int level = 3, bool runFirstFrame = true)
    {
        // The balance is stored before the load, so the behaviours find it when they start. With
        // runFirstFrame false nothing has started yet, and the test calls FirstFrame itself or
        // checks the state before it.
        var h = new Harness();
        h.Store.SetInt("Currency", coins);
        h.Load(Data(tiles, words, extras, extrawordcounting, level));
        var s = new OpenWordScene(h);
        if (runFirstFrame) s.FirstFrame();
        return s;
    }

    /// <summary>The scene's first frame (every behaviour starts, the director takes its first look),
    /// then the notice goes.</summary>
    public void FirstFrame()
    {
        // The order matters: the director shows the notice during this first frame, so hiding it
        // earlier would have no effect.
        H.Frame();
        H.Obj("Notification").SetActive(false);
    }

    /// <summary>The finger goes onto tile i (down if it was up) and one frame passes.</summary>
    public void Enter(int i)
    {
        // Each step needs its frame, since the tiles notice the finger only while a frame runs;
        // two moves without one would skip the first tile.
        H.Down(H.Obj("Tiles/T" + i));
        H.Frame();
    }

    /// <summary>The finger moves to an empty part of the board, leaving every tile, for one frame.</summary>
    public void Away()
    {
        // The finger stays down here, unlike in Lift, so the slide is not ended.
        H.Down(new System.Numerics.Vector2(270, 100));
        H.Frame();
    }

    /// <summary>Slides over the tiles in order, one frame on each.</summary>
    public void Slide(params int[] tiles)
    {
        // There is no extra hold on the last tile. A test that wants the word checked must run
        // more frames before it calls Lift.
        foreach (var t in tiles) Enter(t);
    }

    public void Lift()
    {
        // The frame after the release lets the game react to it, so callers can check the dropped
        // word and trail straight away.
        H.Up();
        H.Frame();
    }
}
