/*
 * Holds a snapshot of play counters, fixed once initialised, and turns them into display text.
 * Lines sets the row order and formats the values through N, Days or Duration; the counters are
 * shown as given, with no check of one against another.
 */
using System.Globalization;

namespace Slatewise.Game.Progress;

/// <summary>The player's statistics at one moment, as the home panel and --dump-stats show them.</summary>
public sealed record PlayerStatistics
{
    public int LevelsCleared { get; init; }
    public int Levels { get; init; }
    public int StarsEarned { get; init; }
    public int StarsPossible { get; init; }
    public int WordsFound { get; init; }
    public int ExtraWordsFound { get; init; }
    public int HintsBought { get; init; }
    public int CluesBought { get; init; }
    public int CoinsEarned { get; init; }
    public int CoinsSpent { get; init; }
    public int SecondsPlayed { get; init; }
    /// <summary>The daily puzzle's run of consecutive days solved, as it stands today, and its longest.</summary>
    public int CurrentStreak { get; init; }
    public int LongestStreak { get; init; }

    /// <summary>The panel's lines: caption and value.</summary>
    public IReadOnlyList<(string Caption, string Value)> Lines() =>
    [
        ("Levels cleared", N(LevelsCleared) + " of " + N(Levels)),
        ("Stars earned", N(StarsEarned) + " of " + N(StarsPossible)),
        ("Words found", N(WordsFound)),
        ("Extra words found", N(ExtraWordsFound)),
        ("Hints bought", N(HintsBought)),
        ("Clues bought", N(CluesBought)),
        ("Coins earned", N(CoinsEarned)),
        ("Coins spent", N(CoinsSpent)),
        ("Daily streak", Days(CurrentStreak)),
        ("Longest daily streak", Days(LongestStreak)),
        ("Time played", Duration(SecondsPlayed)),
    ];

    /// <summary>
    /// Invariant culture keeps the grouping the same on every machine: 12345 gives "12,345".
    /// </summary>
    private static string N(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only exactly 1 takes the singular, so 0 gives "0 days".
    /// </summary>
    private static string Days(int n) => n == 1 ? "1 day" : N(n) + " days";

    /// <summary>"0:42", "12:05", "3:07:09".</summary>
    public static string Duration(int seconds)
    {
        // A negative count is raised to 0 and shows as "0:00".
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // TotalHours, since Hours restarts at 0 after each day: 90000 seconds must give 25, not 1.
        int hours = (int)t.TotalHours;
        // The hour part appears from 3600 seconds on: 3599 gives "59:59", 3600 gives "1:00:00".
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
    }
}
