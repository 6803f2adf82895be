using System.Globalization;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// The daily puzzle's calendar: the month of the puzzle's day, Monday first, with a mark on every day
/// solved, and the streak with the best streak. It follows the store, so the day just solved is
/// marked as soon as its completion is stored.
/// </summary>
public sealed class DailyCalendar : Behaviour
{
    /// <summary>The puzzle's day, yy-MM-dd.</summary>
    public string? Day;
    public TextLabel? Month;
    public TextLabel? Streak;
    /// <summary>Six weeks of day cells, Monday first.</summary>
    public List<TextLabel> Days = new();
    /// <summary>The mark behind each cell, shown on a day solved.</summary>
    public List<SceneObject> Marks = new();
    /// <summary>Today's mark, moved over today's cell when today is in the month shown.</summary>
    public SceneObject? Today;
    public TextLabel? TodayNumber;

    private DateOnly date, today;
    private int firstCell, daysInMonth;
    private int shownDays = -1, shownStreak = -1, shownBest = -1;
    private bool shown;

    public override void Start()
    {
        date = CalendarDay.Parse(Day) ?? CalendarDay.Parse(Run.Clock.Today) ?? DateOnly.FromDateTime(DateTime.Now);
        var first = new DateOnly(date.Year, date.Month, 1);
        firstCell = ((int)first.DayOfWeek + 6) % 7;
        daysInMonth = DateTime.DaysInMonth(date.Year, date.Month);
        today = CalendarDay.Parse(Run.Clock.Today) ?? date;
        if (Month != null) Month.text = first.ToString("MMMM yyyy", CultureInfo.InvariantCulture);
        for (int i = 0; i < Days.Count; i++)
        {
            int d = i - firstCell + 1;
            if (Days[i] != null)
                Days[i].text = d >= 1 && d <= daysInMonth ? d.ToString(CultureInfo.InvariantCulture) : "";
        }
        MarkToday();
        Update();
    }

    /// <summary>The cell of today's date, or -1 when the month shown is another.</summary>
    public int TodayCell => today.Year == date.Year && today.Month == date.Month ? firstCell + today.Day - 1 : -1;

    private void MarkToday()
    {
        if (Today == null) return;
        int cell = TodayCell;
        if (cell < 0 || cell >= Days.Count || Days[cell] == null)
        {
            Today.SetActive(false);
            return;
        }
        var at = Days[cell].Owner.LocalPosition;
        Today.LocalPosition = at with { Z = Today.LocalPosition.Z };
        if (TodayNumber != null) TodayNumber.text = today.Day.ToString(CultureInfo.InvariantCulture);
        Today.SetActive(true);
    }

    // reads three keys a frame and rebuilds the texts only when one changed
    public override void Update()
    {
        var progress = PlayerProgress.Of(Run);
        int solved = progress.SolvedDays(date);
        int stored = progress.DailyStreak, best = progress.DailyBest;
        if (shown && solved == shownDays && stored == shownStreak && best == shownBest) return;
        shown = true;
        shownStreak = stored;
        shownBest = best;
        shownDays = solved;
        for (int i = 0; i < Marks.Count; i++)
        {
            int d = i - firstCell + 1;
            Marks[i]?.SetActive(d >= 1 && d <= daysInMonth && (solved & (1 << (d - 1))) != 0);
        }
        int now = DailyProgress.StreakOn(progress, today);
        if (Streak != null) Streak.text = "Streak " + now + (now == 1 ? " day" : " days") + ", best " + best;
    }
}
