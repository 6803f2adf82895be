using Slatewise.Platform;

namespace Slatewise.Game.Progress;

/// <summary>
/// The daily puzzle's rules over its keys of its own in the progress (the numbered levels' keys are
/// never touched): the best stars of each day's puzzle, the days of each month solved, the latest
/// day solved, the run of consecutive days ending there and the longest run (see <see cref="PlayerProgress"/>).
/// </summary>
public static class DailyProgress
{
    public static bool IsSolved(PlayerProgress progress, DateOnly date) =>
        (progress.SolvedDays(date) & (1 << (date.Day - 1))) != 0;

    /// <summary>
    /// The streak as it stands today: the stored run while its last day is today or yesterday, 0 once a
    /// day was missed. A clock set back before the last day solved shows the stored run unchanged.
    /// </summary>
    public static int StreakOn(PlayerProgress progress, DateOnly today)
    {
        if (CalendarDay.Parse(progress.DailyLast) is not DateOnly last) return 0;
        int gap = today.DayNumber - last.DayNumber;
        return gap <= 1 ? progress.DailyStreak : 0;
    }

    /// <summary>
    /// Records the puzzle of <paramref name="day"/> as solved with <paramref name="stars"/>: the day is
    /// marked on its month and its stars kept when better. The streak grows by one when the day follows
    /// the last day solved, starts again at 1 after a missed day, and stays as it is when the day was
    /// already solved (playing twice counts once) or lies before the last day solved (a clock set back
    /// never lengthens or breaks it). Returns the line for the debug log.
    /// </summary>
    public static string Solve(PlayerProgress progress, string day, int stars)
    {
        if (CalendarDay.Parse(day) is not DateOnly date) return "Daily puzzle: not a date: " + day;
        if (progress.DailyStars(day) < stars) progress.SetDailyStars(day, stars);
        bool again = IsSolved(progress, date);
        if (!again) progress.SetSolvedDays(date, progress.SolvedDays(date) | (1 << (date.Day - 1)));

        var last = CalendarDay.Parse(progress.DailyLast);
        if (!again && (last is null || date > last.Value))
        {
            int streak = last is DateOnly l && date.DayNumber - l.DayNumber == 1 ? progress.DailyStreak + 1 : 1;
            progress.DailyLast = day;
            progress.DailyStreak = streak;
            if (progress.DailyBest < streak) progress.DailyBest = streak;
        }
        return "Daily puzzle " + day + " solved with " + stars + " stars; streak " + progress.DailyStreak +
               ", best " + progress.DailyBest;
    }
}
