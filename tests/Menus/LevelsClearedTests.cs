/*
 * Checks that the number of cleared levels follows from the stored openlevel alone, as one less
 * than it and not below zero. Each test fills the store first, then loads the home layout, runs a
 * frame and reads the caption; the second also compares the tutorial and the statistics with it.
 */
using Slatewise.Game.Menus;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Menus;

public class LevelsClearedTests
{
    [Theory]
    [InlineData(1, "Levels cleared: 0")]
    [InlineData(13, "Levels cleared: 12")]
    [InlineData(60, "Levels cleared: 59")]
    public void Home_says_how_many_levels_were_cleared_past_the_strip_too(int openlevel, string caption)
    {
        var h = new Harness();
        // Marks the player as returning; a first run would set openlevel to 1 and overwrite the
        // value under test.
        h.Store.SetInt("HasPlayed", 1);
        h.Store.SetInt("openlevel", openlevel);
        h.Load(MenuCatalog.Layout("home"), 1);
        h.Frame();
        Assert.Equal(caption, h.Obj("Canvas/Cleared/Caption").Get<TextLabel>()!.text);
    }

    /// <summary>
    /// Home's strip, the tutorial and the statistics count the same levels, also where the records of cleared
    /// levels disagree with the unlock: a store from before the records, records kept over a fresh first run.
    /// </summary>
    [Theory]
    [InlineData(5, new int[0], 4)]
    [InlineData(1, new[] { 1, 2, 3 }, 0)]
    [InlineData(3, new[] { 1, 2, 7 }, 2)]
    [InlineData(int.MinValue, new[] { 1 }, 0)]
    [InlineData(int.MaxValue, new int[0], int.MaxValue - 1)]
    public void Home_the_tutorial_and_the_statistics_count_the_same_levels(int openlevel, int[] recorded, int cleared)
    {
        var h = new Harness();
        h.Store.SetInt("HasPlayed", 1);
        h.Store.SetInt("openlevel", openlevel);
        // These records may contradict openlevel: with openlevel 3 and records for 1, 2 and 7 the
        // count is still 2.
        foreach (var level in recorded) h.Run.Records.SetInt(PlayRecords.ClearedPrefix + level, 2);
        h.Load(MenuCatalog.Layout("home"), 1);
        h.Frame();

        Assert.Equal("Levels cleared: " + cleared, h.Obj("Canvas/Cleared/Caption").Get<TextLabel>()!.text);
        // The extremes guard the subtraction: int.MinValue minus one would wrap round to a huge
        // count, yet must give 0 and show the tutorial.
        Assert.Equal(cleared == 0, h.Obj("Canvas/Tutorial").ActiveSelf);
        var stats = PlayRecords.Of(h.Run).Statistics(PlayerProgress.Of(h.Run), h.Run.Clock.Today);
        Assert.Equal(cleared, stats.LevelsCleared);
        // Totals must not fall below what was reached, even where openlevel is far beyond the
        // levels that exist.
        Assert.True(stats.Levels >= stats.LevelsCleared, $"{stats.LevelsCleared} cleared of {stats.Levels}");
        Assert.True(stats.StarsPossible >= stats.StarsEarned, $"{stats.StarsEarned} stars of {stats.StarsPossible}");
    }
}
