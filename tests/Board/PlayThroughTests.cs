using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>Whole levels played as a player (or a replay script) would: drag, hold, lift.</summary>
public class PlayThroughTests
{
    [Theory]
    // On the 2/3 board an extra word has the longest target length; the later letters' checks of the
    // same drag see the found word too and must not charge for it as a wrong word.
    [InlineData("2/3", "TEA", "stars  set in level3is2")]
    [InlineData("3/4", "ART", "stars  set in level 4 is 2")]
    [InlineData("3/4/5", "TEN", "stars  set in level5is2")]
    public void Spelling_every_target_and_one_extra_word_clears_the_level(string type, string extra, string starsLine)
    {
        var level = LevelScenes.OfType(type);
        var h = new Harness();
        h.Store.SetInt("Currency", 500);
        h.Store.SetInt("openlevel", level.Number);
        LevelScenes.Open(h, level, hideNotice: false);
        h.Seconds(3); // the notice hides itself
        // a drag begun right after a lift would be cleared by that lift's clean-up: pause between words
        LevelScenes.Spell(h, extra);
        h.Seconds(1);
        foreach (var t in level.Targets)
        {
            LevelScenes.Spell(h, t);
            h.Seconds(1);
        }
        h.Seconds(5);

        Assert.True(h.Obj("UI/Gamecomplete").ActiveSelf);
        Assert.Equal(2, h.Store.GetInt("stars" + level.Number)); // one extra word of a few: above a tenth, below 0.7
        Assert.Equal(level.Number + 1, h.Store.GetInt("openlevel"));
        int reward = level.Targets.Sum(t => t.Length switch { 2 => 15, 3 => 10, 4 => 15, _ => 20 });
        Assert.Equal(500 + 5 + reward, h.Store.GetInt("Currency"));
        var log = h.Log.Lines;
        Assert.Contains("Click worked", log);
        Assert.Contains("Current word is" + extra, log);
        Assert.Contains("added line, count is: 1", log);
        Assert.Contains("home openlevel" + level.Number, log);
        Assert.Contains("gamecom", log);
        Assert.Contains(starsLine, log);
        Assert.Contains("Level cleared now openlevel is " + (level.Number + 1), log);
        foreach (var t in level.Targets)
            Assert.Equal(t.Select(c => c.ToString()),
                LevelScenes.SlotTexts(h,
                    t.Length switch { 2 => "Two", 3 => "Three", 4 => "Four", _ => "Five" }, t.Length));
    }

    [Theory]
    [InlineData("Next", 9)]
    [InlineData("Replay", 8)]
    [InlineData("Map", 2)]
    public void The_complete_panel_offers_next_replay_and_map(string button, int scene)
    {
        var h = new Harness();
        LevelScenes.Open(h, LevelScenes.ThreeFour);
        var requested = new List<int>();
        h.Behaviour<Slatewise.Game.Menus.LevelLoader>("Loader").StartLoad = a =>
        {
            requested.Add(a);
            return new Slatewise.Platform.Scene.LoadOperation(a);
        };
        h.Obj("UI/Gamecomplete").SetActive(true);
        h.Click("UI/Gamecomplete/Card/" + button);
        Assert.Equal(new[] { scene }, requested);
        Assert.True(h.Obj("UI/Loading").ActiveSelf); // the loading screen covers the level meanwhile
    }
}
