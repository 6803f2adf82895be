using System.Text.Json.Nodes;
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Game.OpenWord;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.OpenWord;

/// <summary>The shipped open-word levels, composed from the open-word layout and played headlessly.</summary>
public class OpenLevelSceneTests
{
    private static readonly GameSceneCatalog Catalog = new(GameSceneCatalog.DefaultDataDir);

    public static TheoryData<int> OpenLevels()
    {
        var data = new TheoryData<int>();
        foreach (var l in Catalog.Levels)
            if (l.Playable && l.Type == "open") data.Add(l.Number);
        return data;
    }

    /// <summary>The level's scene, loaded and started, with the goal notice still up.</summary>
    private static (Harness h, SceneData data) Open(int level, int coins = 100)
    {
        var h = new Harness();
        h.Store.SetInt("Currency", coins);
        h.Store.SetInt("openlevel", level);
        var data = Catalog.Build(SceneNumbers.LevelScene(level), _ => { });
        // The scene loader behaviour belongs to the menus; without it the level still plays.
        if (h.Run.Behaviours.Find("LevelLoader") == null) DropBehaviour(data.Objects, "LevelLoader");
        h.Load(data, SceneNumbers.LevelScene(level));
        h.Frame();
        return (h, data);
    }

    private static void DropBehaviour(List<ObjectData>? objects, string type)
    {
        if (objects == null) return;
        foreach (var o in objects)
        {
            o.Behaviours?.RemoveAll(b => b.Type == type);
            DropBehaviour(o.Children, type);
        }
    }

    /// <summary>Tiles whose shown texts spell the word, each used once, in order
    /// (null when the board cannot).</summary>
    internal static List<SceneObject>? SpellPath(Harness h, string word)
    {
        var tiles = h.Behaviour<GMScriptlevelFinal>("Director").Letters.Select(t => t!).ToList();
        var path = new List<SceneObject>();
        bool Walk(int at)
        {
            if (at == word.Length) return true;
            foreach (var t in tiles)
            {
                var text = t.Get<TextMesh>()!.text;
                if (text.Length == 0 || path.Contains(t) || string.CompareOrdinal(word, at, text, 0, text.Length) != 0)
                    continue;
                path.Add(t);
                if (Walk(at + text.Length)) return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
        return Walk(0) ? path : null;
    }

    /// <summary>Slides over the word's tiles three frames each, holds 40 frames on the last and lifts.</summary>
    internal static void Spell(Harness h, string word)
    {
        var path = SpellPath(h, word) ?? throw new Xunit.Sdk.XunitException("the board cannot spell " + word);
        for (int t = 0; t < path.Count; t++)
        {
            h.Down(path[t]);
            h.Frames(t == path.Count - 1 ? 40 : 3);
        }
        h.Up();
        h.Frame();
    }

    [Theory, MemberData(nameof(OpenLevels))]
    public void Every_open_level_lays_its_words_on_crossword_cells_and_its_tiles_on_a_circle(int level)
    {
        var (h, _) = Open(level);
        var d = h.Behaviour<GMScriptlevelFinal>("Director");
        var entry = Catalog.Level(level)!.Level!;
        Assert.Equal(entry.Letters.Count, d.Letters.Length);
        Assert.All(d.Letters, t => Assert.Same(d, t!.GetBehaviour<ClickcontrollevelFinal>()!.GameManger));
        Assert.Equal(entry.Words.Count, d.words.Count);
        foreach (var w in d.words)
        {
            Assert.Equal(w!.length, w.slots.Count);
            Assert.All(w.slots, s => Assert.StartsWith("Grid/Cell_", s.Owner.Path));
            Assert.All(w.slots, s => Assert.Equal("", s.text));
        }
        Assert.True(h.Obj("UI/Notification").ActiveSelf);
        Assert.Equal("100", h.Obj("UI/Top/Coins").Get<TextLabel>()!.text);
        Assert.Equal("Level " + level, h.Obj("UI/Top/Title").Get<TextLabel>()!.text);
    }

    [Fact]
    public void A_scripted_run_of_the_first_open_level_fills_the_crossword_stores_the_stars_and_opens_the_next()
    {
        int n = Catalog.Levels.First(l => l.Playable && l.Type == "open").Number;
        var level = Catalog.Level(n)!.Level!;
        var words = level.Words.Select(w => w.Name).ToArray();
        var lastCell = level.Words[0].Cells[^1];
        var extra = level.Extras[0];
        int extras = level.Extrawordcounting;
        string Cell(GridCell c) => $"Grid/Cell_{c.Row}_{c.Col}";

        var (h, _) = Open(n, coins: 30);
        h.Click("UI/Notification");
        Assert.False(h.Obj("UI/Notification").ActiveSelf);
        // one letter hint: the last letter of the first word
        h.Click("UI/Bottom/Hint");
        Assert.Equal(words[0][^1..], h.Obj(Cell(lastCell)).Get<TextMesh>()!.text);
        Assert.Equal(5, h.Store.GetInt("Currency"));
        h.Click("UI/Bottom/Clue");
        Assert.True(h.Obj("UI/BuyPanel").ActiveSelf);
        h.Click("UI/BuyPanel/Card/Close");
        Assert.False(h.Obj("UI/BuyPanel").ActiveSelf);

        Spell(h, words[0]);
        var firstCells = level.Words[0].Cells.Select(c => h.Obj(Cell(c)).Get<TextMesh>()!.text);
        Assert.Equal(words[0], string.Concat(firstCells));
        Assert.Equal(25, h.Store.GetInt("Currency"));
        Spell(h, extra);
        // an extra word's trail goes half a second after the find: a new word waits for it
        h.Seconds(0.5);
        Assert.Equal("1 / " + extras, h.Obj("UI/Top/ExtraCount").Get<TextLabel>()!.text);
        foreach (var w in words.Skip(1)) Spell(h, w);
        h.Frame();
        Assert.True(h.Behaviour<GMScriptlevelFinal>("Director").gamecomplete);
        h.Seconds(4);
        // one extra word of several: a bar above a tenth and below 0.7 gives two stars
        int stars = 1f / extras > 0.1 ? 2 : 1;
        Assert.True(h.Obj("UI/Gamecomplete").ActiveSelf);
        Assert.True(h.Obj("UI/Gamecomplete/Card/Star1").ActiveSelf);
        Assert.Equal(stars == 2, h.Obj("UI/Gamecomplete/Card/Star2").ActiveSelf);
        Assert.Equal(stars, h.Store.GetInt("stars" + n));
        Assert.Equal(n + 1, h.Store.GetInt("openlevel"));
        Assert.Equal(5 + 20 * words.Length + 5, h.Store.GetInt("Currency"));
        Assert.Contains("stars  set in level" + n + "is" + stars, h.Log.Lines);
        // every cell of the crossword shows its letter
        Assert.All(h.World.Find("Grid")!.Children, c => Assert.NotEqual("", c.Get<TextMesh>()!.text));
    }
}
