/*
 * Describes the options as data, from which the lookup by name and the usage text are both
 * derived. A row joins a name, the kind of value it takes, its usage line, a callback and, for an
 * option that prints and exits, its listing. Find gives the row for a typed name; its callback
 * then stores the value in the Options object it is handed, or throws the BadOption built by
 * OptionArgument.Bad. The factories at the end build the rows, apart from two written out with
 * new.
 */
using System.Globalization;
using System.Text;
using Slatewise.Platform;

namespace Slatewise.Host.CommandLine;

/// <summary>
/// Every option of the command line, in the order --help lists them: the parser, the usage text and the
/// question whether a run only prints something all read this one table.
/// </summary>
public static class OptionTable
{
    /// <summary>
    /// Must stay above ByName and Usage: static fields are initialized in textual order, and both
    /// are computed from this list, which would still be null if they came first. The order here
    /// decides the help text only; which of several listings is printed depends on the Precedence
    /// in each Listing.
    /// </summary>
    public static readonly IReadOnlyList<OptionRow> Rows =
    [
        Valued("--data-dir DIR", "where progress and the log are kept "
            + "(default: $XDG_DATA_HOME/slatewise or ~/.local/share/slatewise)", (o, a) =>
            {
                o.DataDir = a.Text;
                if (o.DataDir.Length == 0) throw a.Bad("the folder name is empty");
            }),
        Valued("--scene N", "start at the scene with build index N (0 splash, 1 home, 2 map, 3 score card, "
            + "4 wheel, 4+N level N to 48, 54 daily puzzle, 55 more levels, 1000+N level N from 49)",
            (o, a) => o.Scene = a.Int("scene build index", 0)),
        Valued("--level N", "start level N directly (levels past 48 are made by the game)",
            (o, a) => o.Level = a.Int("level number", 1)),
        Flag("--daily", "start at today's daily puzzle (--date picks another day)", o => o.Daily = true),
        Flag("--headless", "no window: fixed 1/60 s frames as fast as the machine allows", o => o.Headless = true),
        Valued("--replay FILE", "play the script in FILE (- for standard input); --stay keeps the window open after it",
            (o, a) => o.Replay = a.Text),
        Unlisted("--stay", OptionValue.None, o => o.Stay = true),
        Valued("--frames N", "stop after N frames", (o, a) => o.Frames = a.Int("number of frames", 0)),
        Valued("--seed N", "seed the game's random numbers", (o, a) => o.Seed = a.Int("seed")),
        Valued("--date yy-MM-dd", "take this as today's date", (o, a) =>
            {
                // The parsed date is discarded: the call only checks the form and that the day
                // exists, so 24-02-30 is refused. The option keeps the text as typed.
                if (!DateTime.TryParseExact(a.Text, "yy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None,
                    out _))
                    throw a.Bad($"'{a.Text}' is not a date in the form yy-MM-dd");
                o.Date = a.Text;
            }),
        Valued("--store-set KEY=VALUE", "store a value before the game starts (repeatable)", (o, a) =>
            {
                // Splits at the first equals sign, so a=b=c stores b=c under a, and a= stores an
                // empty value. A missing sign (-1) and an empty key (0) are both refused by the
                // test below.
                int at = a.Text.IndexOf('=');
                if (at <= 0) throw a.Bad($"'{a.Text}' is not KEY=VALUE");
                // Added to a list rather than assigned, which is what makes the option repeatable;
                // the pairs keep the order they were typed in.
                o.StoreSets.Add((a.Text[..at], a.Text[(at + 1)..]));
            }),
        Lists("--dump-store", "print the stored progress as JSON and exit", Listings.Store),
        Lists("--list-levels [FROM-TO]",
            $"print the level catalogue (or levels FROM to TO, at most {Options.MaxListedLevels}) as JSON and exit",
            Listings.Levels, OptionValue.OptionalNumber, (o, a) => o.LevelRange = LevelRange(a) ?? o.LevelRange),
        Lists("--list-daily yy-MM-dd", "print the daily puzzle of that date as JSON and exit", Listings.Daily,
            OptionValue.Required, (o, a) =>
            {
                if (CalendarDay.Parse(a.Text) == null) throw a.Bad($"'{a.Text}' is not a date in the form yy-MM-dd");
                o.ListDaily = a.Text;
            }),
        Lists("--dump-words", "print the word book (every word found, its level and definition) as JSON and exit",
            Listings.Words),
        Lists("--dump-stats", "print the player's statistics as JSON and exit", Listings.Statistics),
        Lists("--list-scenes", "print the scenes as JSON and exit", Listings.Scenes),
        Lists("--make-level WORD,WORD,...",
            "print the level made from these words (with its share code) as JSON and exit", Listings.MadeLevel,
            OptionValue.Required, (o, a) => o.MakeLevel = a.Text),
        Valued("--play-code CODE", "start the level a share code holds", (o, a) => o.PlayCode = a.Text),
        Lists("--list-own-levels", "print the levels made or received (code, title, stars) as JSON and exit",
            Listings.OwnLevels),
        Valued("--log FILE", "also write every debug log line to FILE (- for standard error)",
            (o, a) => o.LogFile = a.Text),
        Valued("--screenshot FILE", "save a PNG of the window when the run ends", (o, a) => o.Screenshot = a.Text),
        Valued("--window WxH", "window size (default 540x960, resizable)", (o, a) =>
            {
                // 800x600 and 800X600 both give two parts. NumberStyles.None admits digits only,
                // so signs and spaces are refused, and the size is stored only after both numbers
                // have passed the range check.
                var parts = a.Text.Split('x', 'X');
                if (parts.Length != 2 ||
                    !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                    !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
                    w < 100 || h < 100 || w > 16384 || h > 16384)
                    throw a.Bad($"'{a.Text}' is not a size WxH (each from 100 to 16384)");
                o.Width = w;
                o.Height = h;
                // Records that a size was typed, which the numbers alone cannot show when they
                // equal the default.
                o.WindowGiven = true;
            }),
        Flag("--fullscreen", "full screen (F11 toggles)", o => o.Fullscreen = true),
        Flag("--click-to-select", "pick tiles by clicking them one by one instead of dragging",
            o => o.ClickToSelect = true),
        Flag("--own-pace", "spell at your own pace: a drag goes to the board only when the button is released",
            o => o.OwnPace = true),
        Valued("--config-dir DIR", "where settings.json is kept "
            + "(default: $XDG_CONFIG_HOME/slatewise or ~/.config/slatewise)", (o, a) => o.ConfigDir = a.Text),
        new("--help", OptionValue.Ignored, "--help, --version", "", null, (o, _) => o.Help = true),
        Unlisted("-h", OptionValue.Ignored, o => o.Help = true),
        Unlisted("--version", OptionValue.Ignored, o => o.Version = true),
        // for the benchmarks
        Unlisted("--bench-mark-first-frame", OptionValue.None, o => o.BenchMarkFirstFrame = true),
        new("--bench-mark-scene", OptionValue.Required, null, "", null,
            (o, a) => o.BenchMarkScene = a.Int("scene build index", 0)),
    ];

    /// <summary>
    /// Names match exactly, case included. ToDictionary throws on a repeated name, so two rows with
    /// the same name would make the initialization of this class fail.
    /// </summary>
    private static readonly Dictionary<string, OptionRow> ByName =
        Rows.ToDictionary(r => r.Name, StringComparer.Ordinal);

    /// <summary>The option of that name (as typed, with its dashes), or null.</summary>
    public static OptionRow? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The usage text: one line per option that has one, its text in a column.</summary>
    public static readonly string Usage = MakeUsage();

    private const int TextColumn = 24;

    private static string MakeUsage()
    {
        var usage = new StringBuilder("Usage: ./play [options]");
        // Rows without a synopsis are skipped, so -h and --version have no line of their own; the
        // --help row's synopsis names --version as well, and its empty help text ends the line
        // there.
        foreach (var row in Rows)
        {
            if (row.Synopsis == null) continue;
            usage.Append("\n  ").Append(row.Synopsis);
            if (row.Help.Length == 0) continue;
            // a synopsis that reaches the column keeps two spaces before its text
            int pad = TextColumn - 2 - row.Synopsis.Length;
            // The 2 taken off above is the indent. "--daily" has 7 characters and gets 15 spaces,
            // putting its text at column 24; "--list-levels [FROM-TO]" has 23, which makes the pad
            // -1, so it gets two spaces and its text starts later.
            usage.Append(' ', pad >= 1 ? pad : 2).Append(row.Help);
        }
        return usage.ToString();
    }

    /// <summary>The FROM-TO of --list-levels, when one was given.</summary>
    private static (int From, int To)? LevelRange(OptionArgument a)
    {
        // No value is not an error here. The row's callback then keeps any range already set, so a
        // later bare --list-levels does not erase an earlier one.
        if (a.Value is not { } v) return null;
        int dash = v.IndexOf('-');
        // Rejects a missing dash and a leading one. Only the first dash splits, so 5-9-12 fails
        // because "9-12" is not all digits, and "5-" fails because its second half is empty.
        if (dash <= 0 ||
            !int.TryParse(v.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var from) ||
            !int.TryParse(v.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var to) ||
            from < 1 || to < from)
        {
            throw a.Bad($"'{v}' is not a range FROM-TO of level numbers (1 or more, FROM not above TO)");
        }
        // Both ends count: 5-9 is five levels.
        if ((long)to - from + 1 > Options.MaxListedLevels)
            throw a.Bad($"'{v}' is {(long)to - from + 1} levels; a range may hold at most {Options.MaxListedLevels}");
        return (from, to);
    }

    /// <summary>
    /// The name is whatever stands before the first space, so "--data-dir DIR" gives --data-dir. A
    /// synopsis must therefore begin with the exact name the user types.
    /// </summary>
    private static string NameOf(string synopsis) => synopsis.Split(' ')[0];

    /// <summary>
    /// The name doubles as the synopsis, as there is no value to show, and the callback is wrapped
    /// to drop the unused argument.
    /// </summary>
    private static OptionRow Flag(string name, string help, Action<Options> apply) =>
        new(name, OptionValue.None, name, help, null, (o, _) => apply(o));

    private static OptionRow Valued(string synopsis, string help, Action<Options, OptionArgument> apply) =>
        new(NameOf(synopsis), OptionValue.Required, synopsis, help, null, apply);

    /// <summary>
    /// By default such an option takes no value and its callback does nothing, since the listing
    /// attached to the row already says what to print. Those with a value pass a callback to check
    /// or store it.
    /// </summary>
    private static OptionRow Lists(string synopsis, string help, Listing listing,
        OptionValue value = OptionValue.None, Action<Options, OptionArgument>? apply = null) =>
        new(NameOf(synopsis), value, synopsis, help, listing, apply ?? ((_, _) => { }));

    /// <summary>An option without a line of its own in --help.</summary>
    private static OptionRow Unlisted(string name, OptionValue value, Action<Options> apply) =>
        new(name, value, null, "", null, (o, _) => apply(o));
}
