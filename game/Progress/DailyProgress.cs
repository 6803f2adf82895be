using System.Globalization;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Game.Progress;

/// <summary>
/// The daily puzzle's progress, in keys of its own (the numbered levels' keys are never touched):
/// "dailystars" and the day (yy-MM-dd) hold the best stars of that day's puzzle; "dailydays" and the
/// month (yy-MM) the days of that month solved, one bit each (day 1 = bit 0); "dailylast" the latest
/// day solved, "dailystreak" the run of consecutive days ending there, "dailybest" the longest run.
/// </summary>
public static class DailyProgress
{
    public const string LastKey = "dailylast", StreakKey = "dailystreak", BestKey = "dailybest";

    public static string StarsKey(string day) => "dailystars" + day;

    public static string MonthKey(DateOnly date) => "dailydays" + date.ToString("yy-MM", CultureInfo.InvariantCulture);

    /// <summary>The days of the date's month that were solved, one bit each (day 1 = bit 0).</summary>
    public static int SolvedDays(IProgressStore store, DateOnly date) => store.GetInt(MonthKey(date));

    public static bool IsSolved(IProgressStore store, DateOnly date) => (SolvedDays(store, date) & (1 << (date.Day - 1))) != 0;

    /// <summary>
    /// The streak as it stands today: the stored run while its last day is today or yesterday, 0 once a
    /// day was missed. A clock set back before the last day solved shows the stored run unchanged.
    /// </summary>
    public static int StreakOn(IProgressStore store, DateOnly today)
    {
        if (CalendarDay.Parse(store.GetString(LastKey)) is not DateOnly last) return 0;
        int gap = today.DayNumber - last.DayNumber;
        return gap <= 1 ? store.GetInt(StreakKey) : 0;
    }

    /// <summary>
    /// Records the puzzle of <paramref name="day"/> as solved with <paramref name="stars"/>: the day is
    /// marked on its month and its stars kept when better. The streak grows by one when the day follows
    /// the last day solved, starts again at 1 after a missed day, and stays as it is when the day was
    /// already solved (playing twice counts once) or lies before the last day solved (a clock set back
    /// never lengthens or breaks it). Returns the line for the debug log.
    /// </summary>
    public static string Solve(IProgressStore store, string day, int stars)
    {
        if (CalendarDay.Parse(day) is not DateOnly date) return "Daily puzzle: not a date: " + day;
        string starsKey = StarsKey(day);
        if (store.GetInt(starsKey) < stars) store.SetInt(starsKey, stars);
        bool again = IsSolved(store, date);
        if (!again) store.SetInt(MonthKey(date), SolvedDays(store, date) | (1 << (date.Day - 1)));

        var last = CalendarDay.Parse(store.GetString(LastKey));
        if (!again && (last is null || date > last.Value))
        {
            int streak = last is DateOnly l && date.DayNumber - l.DayNumber == 1 ? store.GetInt(StreakKey) + 1 : 1;
            store.SetString(LastKey, day);
            store.SetInt(StreakKey, streak);
            if (store.GetInt(BestKey) < streak) store.SetInt(BestKey, streak);
        }
        return "Daily puzzle " + day + " solved with " + stars + " stars; streak " + store.GetInt(StreakKey) +
               ", best " + store.GetInt(BestKey);
    }
}
