using System.Globalization;

namespace Slatewise.Platform;

/// <summary>
/// Local calendar dates written "yy-MM-dd", as the clock gives them; the years are those of this century.
/// </summary>
public static class CalendarDay
{
    public const string Format = "yy-MM-dd";

    /// <summary>The date, or null when the text is not a date in the form yy-MM-dd.</summary>
    public static DateOnly? Parse(string? text)
    {
        if (text is not { Length: 8 } || text[2] != '-' || text[5] != '-') return null;
        if (!int.TryParse(text.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int yy) ||
            !int.TryParse(text.AsSpan(3, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int mm) ||
            !int.TryParse(text.AsSpan(6, 2), NumberStyles.None, CultureInfo.InvariantCulture, out int dd))
            return null;
        if (mm is < 1 or > 12 || dd < 1 || dd > DateTime.DaysInMonth(2000 + yy, mm)) return null;
        return new DateOnly(2000 + yy, mm, dd);
    }

    public static string Write(DateOnly date) => date.ToString(Format, CultureInfo.InvariantCulture);
}
