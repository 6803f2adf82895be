/*
 * Builds a small calendar scene of 42 cells and checks where the mark for today ends up. Calendar
 * fixes the clock, loads the scene and runs one frame; the theory then compares the mark with the
 * cell it should cover, by position, by number and by the index the behaviour reports.
 */
using Slatewise.Game.Menus;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>The daily calendar marks today over today's own cell, and only in today's month.</summary>
public class DailyCalendarTests
{
    private static Harness Calendar(string day, string today)
    {
        var h = new Harness();
        // Set before the load, so that the behaviour sees the fixed date from its first frame.
        h.Run.Clock.DateOverride = today;
        // Seven columns 52 apart and six rows 26 apart: Day23 has column 2 and row 3 and stands at
        // (104, 78). Distinct positions are what let the test tell one cell from another.
        var cells = string.Join(",", Enumerable.Range(0, 42).Select(i =>
            $$"""{ "name": "Day{{i}}", "position": [{{i % 7 * 52}}, {{i / 7 * 26}}, 0], "label": { "text": "" } }"""));
        var days = string.Join(",", Enumerable.Range(0, 42).Select(i => $"\"@Calendar/Day{i}\""));
        h.Load($$"""
            { "name": "daily", "objects": [ { "name": "Calendar", "ui": true, "children": [
              {{cells}},
              { "name": "Today", "active": false, "position": [0, 0, 0], "children": [
                { "name": "Number", "label": { "text": "" } } ] } ],
              "behaviours": [ { "type": "DailyCalendar", "fields": { "Day": "{{day}}", "Days": [{{days}}],
                "Today": "@Calendar/Today", "TodayNumber": "@Calendar/Today/Number" } } ] } ] }
            """);
        h.Frame();
        return h;
    }

    /// <summary>
    /// The first of December falls on cell 1, the second column, so in that month the cell's index
    /// equals the date. The last row has the same month and day but another year, and must show no
    /// mark.
    /// </summary>
    [Theory]
    // the puzzle's day, today, the cell today's mark stands on (-1: none); December 2026 starts on a Tuesday
    [InlineData("26-12-23", "26-12-23", 23)]
    [InlineData("26-12-05", "26-12-31", 31)]
    [InlineData("26-11-30", "26-12-01", -1)]
    [InlineData("25-12-23", "26-12-23", -1)]
    public void Today_is_marked_on_its_own_cell_of_its_own_month(string day, string today, int cell)
    {
        var h = Calendar(day, today);
        var mark = h.Obj("Calendar/Today");
        Assert.Equal(cell >= 0, mark.ActiveSelf);
        if (cell < 0) return;
        var dayCell = h.Obj("Calendar/Day" + cell);
        Assert.Equal(dayCell.LocalPosition.X, mark.LocalPosition.X);
        Assert.Equal(dayCell.LocalPosition.Y, mark.LocalPosition.Y);
        // The cells show dates without a leading zero, so "05" would be compared as "5".
        string date = today[^2..].TrimStart('0');
        Assert.Equal(date, dayCell.Get<TextLabel>()!.text);
        Assert.Equal(date, h.Obj("Calendar/Today/Number").Get<TextLabel>()!.text);
        Assert.Equal(cell, h.Behaviour<DailyCalendar>("Calendar").TodayCell);
    }
}
