/*
 * Checks the daily streak as shown and as stored, the stars and solved days kept per date, and
 * which texts count as a date.
 */
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Tests.Progress;

public class DailyProgressTests
{
    [Theory]
    [InlineData("26-12-10", 4)] // solved today
    [InlineData("26-12-11", 4)] // solved yesterday: still going
    [InlineData("26-12-12", 0)] // a day missed
    [InlineData("27-01-30", 0)]
    [InlineData("26-12-01", 4)] // a clock set back shows the run unchanged
    public void The_streak_shown_is_the_stored_run_until_a_day_is_missed(string today, int shown)
    {
        var store = new MemoryProgressStore();
        store.SetString(PlayerProgress.DailyLastKey, "26-12-10");
        store.SetInt(PlayerProgress.DailyStreakKey, 4);
        Assert.Equal(shown, DailyProgress.StreakOn(new PlayerProgress(store), CalendarDay.Parse(today)!.Value));
        // Showing 0 after a missed day does not write to the store; the stored run remains 4.
        Assert.Equal(4, store.GetInt(PlayerProgress.DailyStreakKey));
    }

    [Fact]
    public void Solving_keeps_the_best_stars_of_a_day_and_the_streak_runs_across_a_month_end()
    {
        var store = new MemoryProgressStore();
        var progress = new PlayerProgress(store);
        DailyProgress.Solve(progress, "26-12-31", 3);
        DailyProgress.Solve(progress, "26-12-31", 1);
        DailyProgress.Solve(progress, "27-01-01", 2);
        Assert.Equal(3, store.GetInt("dailystars26-12-31"));
        // The repeat on the 31st adds nothing, so two distinct days make 2.
        Assert.Equal(2, store.GetInt(PlayerProgress.DailyStreakKey));
        // Solved days are bits of one integer per month, with day d at bit d - 1: the 31st is bit
        // 30, the 1st is bit 0.
        Assert.Equal(1 << 30, store.GetInt("dailydays26-12"));
        Assert.Equal(1, store.GetInt("dailydays27-01"));
    }

    /// <summary>
    /// 2026 is no leap year, there is no month 13, and the year must have two digits.
    /// </summary>
    [Theory]
    [InlineData("26-02-29")]
    [InlineData("26-13-01")]
    [InlineData("2026-12-01")]
    [InlineData("")]
    public void A_text_that_is_no_day_is_no_date(string text) => Assert.Null(CalendarDay.Parse(text));
}
