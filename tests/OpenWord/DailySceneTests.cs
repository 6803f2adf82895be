/*
 * Plays the daily puzzle of 24 December 2026 from goal card to completion panel, with the clock
 * moved past midnight halfway. The catalog builds the scene, a harness loads it and drives it by
 * clicks and spelled words, and the results are read from the store and the labels. Stars, streak
 * and calendar mark must all land on the start day.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.OpenWord;

/// <summary>The daily puzzle's scene, played headlessly.</summary>
public class DailySceneTests
{
    [Fact]
    public void A_puzzle_finished_after_midnight_counts_for_the_day_it_was_started_and_marks_the_calendar()
    {
        // The catalog's Today is fixed for the build, while the run's clock is set separately and
        // moves later, so both have to begin on the same day.
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir) { Today = () => "26-12-24" };
        var h = new Harness();
        h.Store.SetInt("openlevel", 7);
        h.Run.Clock.DateOverride = "26-12-24";
        var data = catalog.Build(SceneNumbers.Daily, _ => { });
        h.Load(data, SceneNumbers.Daily);
        h.Frame();
        Assert.Equal("Daily puzzle, 24 Dec", h.Obj("UI/Top/Title").Get<TextLabel>()!.text);
        // the goal card shows the month and the streak before the first word
        Assert.Equal("December 2026", h.Obj("UI/Notification/Calendar/Month").Get<TextLabel>()!.text);
        Assert.Equal("Streak 0 days, best 0", h.Obj("UI/Notification/Calendar/Streak").Get<TextLabel>()!.text);
        h.Click("UI/Notification");

        // midnight passes while the player is at it
        h.Run.Clock.DateOverride = "26-12-25";
        foreach (var word in catalog.Daily("26-12-24").Level!.Targets) OpenLevelSceneTests.Spell(h, word);
        h.Seconds(5);

        Assert.True(h.Obj("UI/Gamecomplete").ActiveSelf);
        Assert.InRange(h.Store.GetInt("dailystars26-12-24"), 1, 3);
        Assert.False(h.Store.HasKey("dailystars26-12-25"));
        Assert.Equal("26-12-24", h.Store.GetString("dailylast"));
        Assert.Equal(1, h.Store.GetInt("dailystreak"));
        Assert.Equal(7, h.Store.GetInt("openlevel"));
        // The daily keys begin with "daily", so this prefix catches just the star keys of numbered
        // levels, which a daily game must leave alone.
        Assert.DoesNotContain(h.Store.Snapshot(), kv => kv.Key.StartsWith("stars", StringComparison.Ordinal));

        // December 2026 starts on a Tuesday: the 24th is the cell 1 + 23
        var marks = Enumerable.Range(0, DailyScene.CalendarCells)
            .Where(i => h.Obj($"UI/Gamecomplete/Calendar/Mark{i}").ActiveSelf);
        // Index and date agree here only because the month starts one cell in.
        Assert.Equal([24], marks);
        Assert.Equal("24", h.Obj("UI/Gamecomplete/Calendar/Day24").Get<TextLabel>()!.text);
        Assert.Equal("December 2026", h.Obj("UI/Gamecomplete/Calendar/Month").Get<TextLabel>()!.text);
        Assert.Equal("Streak 1 day, best 1", h.Obj("UI/Gamecomplete/Card/Streak").Get<TextLabel>()!.text);
    }
}
