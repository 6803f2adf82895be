using System.Globalization;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Game.Progress;

/// <summary>
/// The player's progress as the game keeps it in the store: the one owner of every key the game
/// stores and of the coin rules. One instance per run (<see cref="Of"/>); it caches nothing, so every
/// read is the store's value of the moment, whoever wrote it.
/// <para>Coins: every sum is worked out wide and held at the largest (or smallest) balance the store
/// holds, never wrapped round; where a rule has a floor at 0 (spending, the open board's coin change,
/// the fixed boards' coin fields each frame) it is applied on top of that.</para>
/// </summary>
public sealed class PlayerProgress(IProgressStore store)
{
    public const string CurrencyKey = "Currency";
    public const string HasPlayedKey = "HasPlayed";
    public const string OpenLevelKey = "openlevel";
    /// <summary>Followed by the level number: the stars of that level's latest completion.</summary>
    public const string StarsPrefix = "stars";
    /// <summary>Followed by 1 to 12: the score card's rows.</summary>
    public const string ScorePrefix = "Level";
    /// <summary>The day (yy-MM-dd) of the wheel's last spin.</summary>
    public const string WheelDateKey = "setdate1";
    /// <summary>Followed by a day (yy-MM-dd): the best stars of that day's puzzle.</summary>
    public const string DailyStarsPrefix = "dailystars";
    /// <summary>Followed by a month (yy-MM): the days of that month solved, one bit each (day 1 = bit 0).</summary>
    public const string DailyDaysPrefix = "dailydays";
    /// <summary>The latest day solved, the run of consecutive days ending there, the longest run.</summary>
    public const string DailyLastKey = "dailylast", DailyStreakKey = "dailystreak", DailyBestKey = "dailybest";

    /// <summary>The balance the first run starts with.</summary>
    public const int FirstRunCoins = 500;
    /// <summary>The score card's rows: levels 1 to 12.</summary>
    public const int ScoreRows = 12;

    // the calendar asks for its month every frame: its key is made once, not per frame
    private int monthOf = -1;
    private string monthKey = "";

    /// <summary>The progress of this run, made over its store on first use.</summary>
    public static PlayerProgress Of(GameRun run) => run.Shared(static r => new PlayerProgress(r.Store));

    /// <summary>
    /// Where the balance's moves are counted: every rise as earned, every fall as spent (none until bound).
    /// </summary>
    public PlayRecords? Records { get; set; }

    // ---- coins ----

    /// <summary>A sum held at the ends of the store's integers instead of wrapping round.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, saturating.</summary>
    public static int Add(int balance, long amount) => Saturate(balance + amount);

    /// <summary><paramref name="balance"/> less <paramref name="price"/>, never below 0.</summary>
    public static int Spend(int balance, int price) => Math.Max(0, Add(balance, -(long)price));

    /// <summary>A fine taken only from a balance of at least one coin, never below 0 (a wrong word).</summary>
    public static int Fine(int balance, int fine) => balance >= 1 ? Spend(balance, fine) : balance;

    /// <summary>The stored balance (0 when absent).</summary>
    public int Coins => store.GetInt(CurrencyKey);

    public bool HasCoins => store.HasKey(CurrencyKey);

    /// <summary>Stores the balance as it is.</summary>
    public void SetCoins(int value)
    {
        // the first balance written (the first run's, or one written before any) is no move; a balance
        // below 0 counts as none, so the floor's lift to 0 is not earned (nor a fall below 0 spent)
        if (Records != null && store.HasKey(CurrencyKey))
        {
            long before = Math.Max(0, store.GetInt(CurrencyKey)), after = Math.Max(0, value);
            if (before != after) Records.CoinsChanged(after - before);
        }
        store.SetInt(CurrencyKey, value);
    }

    /// <summary>Adds to the stored balance with no floor (a negative amount may take it below 0); returns it.</summary>
    public int AddCoins(long amount)
    {
        int b = Add(Coins, amount);
        SetCoins(b);
        return b;
    }

    /// <summary>
    /// Adds to the stored balance, which never falls below 0 (the open board's coin change); returns it.
    /// </summary>
    public int ChangeCoins(int amount)
    {
        int b = Math.Max(0, Add(Coins, amount));
        SetCoins(b);
        return b;
    }

    /// <summary>
    /// A fixed board's coin field written back, as it is every frame: raised to 0 when negative, then
    /// stored (changed or not). Returns the field's new value.
    /// </summary>
    public int SaveLevelCoins(int field)
    {
        if (field < 0) field = 0;
        SetCoins(field);
        return field;
    }

    /// <summary>
    /// The score card's floor: the stored balance when there is one of at least <paramref name="floor"/>,
    /// otherwise the floor; stored either way, and returned.
    /// </summary>
    public int RaiseCoinsTo(int floor)
    {
        int b = HasCoins && Coins >= floor ? Coins : floor;
        SetCoins(b);
        return b;
    }

    // ---- first run and levels ----

    /// <summary>
    /// The first-run values: the first balance when there is none; on the very first run the played
    /// marker and level 1 unlocked (also over an "openlevel" already there).
    /// </summary>
    public void SetUpFirstRun()
    {
        if (!HasCoins) store.SetInt(CurrencyKey, FirstRunCoins);
        if (!store.HasKey(HasPlayedKey))
        {
            store.SetInt(HasPlayedKey, 1);
            store.SetInt(OpenLevelKey, 1);
        }
    }

    public bool HasPlayed => store.HasKey(HasPlayedKey);

    /// <summary>The highest level the player may open (0 when absent).</summary>
    public int OpenLevel => store.GetInt(OpenLevelKey);

    public bool HasOpenLevel => store.HasKey(OpenLevelKey);

    /// <summary>
    /// The levels cleared, as home, the tutorial and the statistics count them: every level below the open one.
    /// "openlevel" is what the level map opens and never falls, and every store has it, also one from before the
    /// play records were kept; a cleared level's record can be missing, its unlock cannot.
    /// </summary>
    public int LevelsCleared => OpenLevel > 1 ? OpenLevel - 1 : 0;

    /// <summary>
    /// Level <paramref name="level"/> cleared: the next one opens, unless a later one is open already.
    /// </summary>
    public void Unlock(int level)
    {
        int next = Add(level, 1);
        if (OpenLevel < next) store.SetInt(OpenLevelKey, next);
    }

    public static string StarsKey(int level) => StarsPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stars of the level's latest completion (0 when never stored).</summary>
    public int Stars(int level) => store.GetInt(StarsKey(level));

    public void SetStars(int level, int stars) => store.SetInt(StarsKey(level), stars);

    public static string ScoreKey(int row) => ScorePrefix + row.ToString(CultureInfo.InvariantCulture);

    public bool HasScore(int row) => store.HasKey(ScoreKey(row));

    public int Score(int row) => store.GetInt(ScoreKey(row));

    public void SetScore(int row, int score) => store.SetInt(ScoreKey(row), score);

    // ---- the wheel ----

    public bool HasWheelDate => store.HasKey(WheelDateKey);

    /// <summary>The day of the last spin, yy-MM-dd ("" when absent).</summary>
    public string WheelDate
    {
        get => store.GetString(WheelDateKey);
        set => store.SetString(WheelDateKey, value);
    }

    // ---- the daily puzzle (its rules are DailyProgress's) ----

    public static string DailyStarsKey(string day) => DailyStarsPrefix + day;

    public static string DailyDaysKey(DateOnly date) =>
        DailyDaysPrefix + date.ToString("yy-MM", CultureInfo.InvariantCulture);

    public int DailyStars(string day) => store.GetInt(DailyStarsKey(day));

    public void SetDailyStars(string day, int stars) => store.SetInt(DailyStarsKey(day), stars);

    /// <summary>The days of the date's month solved, one bit each (day 1 = bit 0).</summary>
    public int SolvedDays(DateOnly date) => store.GetInt(MonthKey(date));

    public void SetSolvedDays(DateOnly date, int days) => store.SetInt(MonthKey(date), days);

    public string DailyLast
    {
        get => store.GetString(DailyLastKey);
        set => store.SetString(DailyLastKey, value);
    }

    public int DailyStreak
    {
        get => store.GetInt(DailyStreakKey);
        set => store.SetInt(DailyStreakKey, value);
    }

    public int DailyBest
    {
        get => store.GetInt(DailyBestKey);
        set => store.SetInt(DailyBestKey, value);
    }

    private string MonthKey(DateOnly date)
    {
        int month = date.Year * 12 + date.Month;
        if (month != monthOf)
        {
            monthKey = DailyDaysKey(date);
            monthOf = month;
        }
        return monthKey;
    }
}
