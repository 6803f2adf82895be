using System.Globalization;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Game.Progress;

/// <summary>
/// The player's word book and statistics, kept in the run's records (a table of their own beside
/// the progress, which no rule reads) so that they are as durable as the progress itself:
/// "target:LEVEL:WORD" and "extra:LEVEL:WORD" for every word found (the value is the how-many-th
/// find it was), "cleared:LEVEL" for every level completed (its stars), and "stat:..." counters.
/// One instance per run (<see cref="Of"/>); it also keeps the words found in the current level visit.
/// </summary>
public sealed class PlayRecords
{
    public const string TargetPrefix = "target:", ExtraPrefix = "extra:", ClearedPrefix = "cleared:";
    public const string Finds = "stat:finds", Hints = "stat:hints", Clues = "stat:clues",
        CoinsEarned = "stat:coinsEarned", CoinsSpent = "stat:coinsSpent", Seconds = "stat:seconds";

    private IProgressStore records = new MemoryProgressStore();
    private List<FoundWord>? book;
    private FoundWordIndex? index;
    private Task<BookRead>? reading;
    private readonly List<FoundWord> visit = new();
    private double unsavedSeconds;

    /// <summary>The records of this run, bound on first use.</summary>
    public static PlayRecords Of(GameRun run)
    {
        var r = run.Shared<PlayRecords>();
        if (!ReferenceEquals(r.records, run.Records))
        {
            r.records = run.Records;
            r.book = null;
            r.index = null;
            r.reading = null;
        }
        return r;
    }

    /// <summary>Definitions and word counts of the game (set by the host; none in bare runs).</summary>
    public IWordSource Words { get; set; } = new NoWords();

    /// <summary>The level (number or label) being visited, whose finds make up <see cref="Visit"/>.</summary>
    public string VisitLevel { get; private set; } = "";

    /// <summary>The words found in this visit of the level, in the order found.</summary>
    public IReadOnlyList<FoundWord> Visit => visit;

    /// <summary>A level scene starts: its visit begins with no words.</summary>
    public void BeginVisit(string level)
    {
        VisitLevel = level;
        visit.Clear();
    }

    public static string Label(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The place of a daily puzzle's finds: "daily yy-MM-dd".</summary>
    public static string DailyLabel(string day) => "daily " + day;

    /// <summary>A target word was spelled (not uncovered by hints).</summary>
    public void TargetFound(int level, string word) => Found(Label(level), word, extra: false);

    public void ExtraFound(int level, string word) => Found(Label(level), word, extra: true);

    public void Found(string level, string word, bool extra)
    {
        if (string.IsNullOrEmpty(word)) return;
        if (reading != null) _ = Book; // the find joins the book being read, not a later reading of it
        string key = (extra ? ExtraPrefix : TargetPrefix) + level + ":" + word;
        int order;
        if (records.HasKey(key)) order = records.GetInt(key);
        else
        {
            order = Bump(Finds, 1);
            records.SetInt(key, order);
            if (book != null)
            {
                var found = new FoundWord(word, level, extra, order);
                book.Add(found);
                index?.Add(found);
            }
        }
        if (level != VisitLevel) return;
        foreach (var f in visit) if (f.Word == word && f.Extra == extra) return;
        visit.Add(new FoundWord(word, level, extra, order));
    }

    public void HintBought() => Bump(Hints, 1);

    public void ClueBought() => Bump(Clues, 1);

    /// <summary>A level's completion sequence stored its stars.</summary>
    public void LevelCleared(int level, int stars) => records.SetInt(ClearedPrefix + Label(level), stars);

    /// <summary>The balance went up or down by this much (not the first-run balance).</summary>
    public void CoinsChanged(long delta)
    {
        if (delta > 0) Bump(CoinsEarned, delta);
        else if (delta < 0) Bump(CoinsSpent, -delta);
    }

    /// <summary>Adds played time; the counter is written once per whole second.</summary>
    public void AddPlayTime(double seconds)
    {
        if (seconds <= 0 || double.IsNaN(seconds)) return;
        unsavedSeconds += seconds;
        // sixty steps of 1/60 s add up to a hair under one second in floating point
        if (unsavedSeconds < 1 - 1e-9) return;
        int whole = (int)Math.Min(unsavedSeconds + 1e-9, int.MaxValue);
        unsavedSeconds -= whole;
        Bump(Seconds, whole);
    }

    private int Bump(string key, long by)
    {
        int v = (int)Math.Clamp(records.GetInt(key) + by, 0, int.MaxValue);
        records.SetInt(key, v);
        return v;
    }

    /// <summary>Every word found so far, in the order found (read from the records once per run).</summary>
    public IReadOnlyList<FoundWord> Book => book ?? TakeRead() ?? (book = ReadBook(records.Snapshot()));

    private List<FoundWord>? TakeRead()
    {
        if (reading == null) return null;
        // a book read from records the store is still checking waits on the store, which begins that check now
        if (!reading.IsCompleted) _ = records.HasKey(Finds);
        var read = reading.GetAwaiter().GetResult();
        reading = null;
        index ??= read.Index;
        return book = read.Book;
    }

    /// <summary>
    /// Hands over the book being read from these records on another thread (as the store opened), so
    /// that neither the first frame nor the first look at the book waits for it; ignored once the book
    /// is in use.
    /// </summary>
    public void UseBook(Task<BookRead> read)
    {
        if (book == null && reading == null) reading = read;
    }

    /// <summary>The book in the orders it is shown in, kept as words are found (made once a run).</summary>
    public FoundWordIndex Index
    {
        get
        {
            var all = Book;
            return index ??= new FoundWordIndex(all);
        }
    }

    /// <summary>The words found, in the order found, from a snapshot of the records.</summary>
    public static List<FoundWord> ReadBook(IReadOnlyList<KeyValuePair<string, object>> snapshot)
    {
        var list = new List<FoundWord>();
        foreach (var (key, value) in snapshot)
        {
            bool extra = key.StartsWith(ExtraPrefix, StringComparison.Ordinal);
            if (!extra && !key.StartsWith(TargetPrefix, StringComparison.Ordinal)) continue;
            int from = extra ? ExtraPrefix.Length : TargetPrefix.Length;
            int colon = key.LastIndexOf(':');
            if (colon <= from || colon == key.Length - 1) continue;
            list.Add(new FoundWord(key[(colon + 1)..], key[from..colon], extra, value is int i ? i : 0));
        }
        list.Sort((a, b) => a.Order.CompareTo(b.Order));
        return list;
    }

    /// <summary>
    /// The statistics as they stand; the daily streaks come from the daily puzzle's own keys in the
    /// progress (the current one as it stands on <paramref name="today"/>, yy-MM-dd).
    /// </summary>
    public PlayerStatistics Statistics(PlayerProgress progress, string today)
    {
        int cleared = progress.LevelsCleared, stars = 0, highest = 0;
        foreach (var (key, value) in records.Snapshot())
            if (key.StartsWith(ClearedPrefix, StringComparison.Ordinal) && value is int s)
            {
                stars += Math.Clamp(s, 0, 3);
                if (int.TryParse(key.AsSpan(ClearedPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture,
                        out int n))
                    highest = Math.Max(highest, n);
            }
        // the generated levels never end: those played so far count among the levels there are
        int levels = Math.Max(Words.LevelsInGame, Math.Max(highest, cleared));
        int words = 0, extras = 0;
        foreach (var f in Book)
            if (f.Extra) extras++;
            else words++;
        return new PlayerStatistics
        {
            LevelsCleared = cleared,
            Levels = levels,
            StarsEarned = stars,
            StarsPossible = (int)Math.Min(int.MaxValue, 3L * levels),
            WordsFound = words,
            ExtraWordsFound = extras,
            HintsBought = records.GetInt(Hints),
            CluesBought = records.GetInt(Clues),
            CoinsEarned = records.GetInt(CoinsEarned),
            CoinsSpent = records.GetInt(CoinsSpent),
            SecondsPlayed = records.GetInt(Seconds),
            CurrentStreak = CalendarDay.Parse(today) is DateOnly day ? DailyProgress.StreakOn(progress, day) : 0,
            LongestStreak = progress.DailyBest,
        };
    }
}
