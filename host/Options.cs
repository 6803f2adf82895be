/*
 * Turns the command-line arguments into one Options object, which only records what was asked for.
 * Parse walks the list once from left to right. Its local functions Value and Int share the loop
 * index, so a value taken from the following argument is not read again as an option. Rules that
 * involve several options are checked after the loop, once all of them are known. Input that
 * breaks a rule ends parsing with a BadOption whose message names the option or argument.
 */
using System.Globalization;

namespace Slatewise.Host;

/// <summary>The command line, as the game's contract describes it.</summary>
public sealed class Options
{
    /// <summary>
    /// In the nullable fields null means the option was not given, which keeps --scene 0 distinct
    /// from no --scene at all.
    /// </summary>
    public string? DataDir;
    public int? Scene;
    public int? Level;
    public bool Headless;
    public string? Replay;
    public bool Stay;
    /// <summary>
    /// Filled through Int, so the command line can set 0 to 2147483647 even though the field is
    /// wider.
    /// </summary>
    public long? Frames;
    public int? Seed;
    public string? Date;
    /// <summary>
    /// Pairs stay in the order given, and a repeated key is kept as a second entry instead of
    /// replacing the first.
    /// </summary>
    public readonly List<(string key, string value)> StoreSets = new();
    public bool DumpStore;
    public bool ListLevels;
    /// <summary>The range of levels --list-levels prints, when one was given.</summary>
    public (int From, int To)? LevelRange;

    /// <summary>The most levels one --list-levels range may hold: each generated level is made afresh.</summary>
    public const int MaxListedLevels = 10000;
    public bool Daily;
    public string? ListDaily;
    public bool ListScenes;
    public bool DumpWords;
    public bool DumpStats;
    /// <summary>The words of --make-level, as given (commas between them).</summary>
    public string? MakeLevel;
    public string? PlayCode;
    public bool ListOwnLevels;
    public string? LogFile;
    public string? Screenshot;
    /// <summary>
    /// Both keep the reference size unless --window passes all its checks. WindowGiven is what
    /// tells a default from the same size typed by the user.
    /// </summary>
    public int Width = Product.ReferenceWidth, Height = Product.ReferenceHeight;
    /// <summary>The size came from --window (else the window takes its remembered or fitted size).</summary>
    public bool WindowGiven;
    public bool Fullscreen;
    public bool Help;
    public bool Version;
    public bool ClickToSelect;
    public bool OwnPace;
    public string? ConfigDir;
    /// <summary>For the start-up benchmark (not in the usage text): one stderr line at the first drawn frame.</summary>
    public bool BenchMarkFirstFrame;
    /// <summary>
    /// For the word book benchmark (not in the usage text): one stderr line each time a press has opened this scene and
    /// it is drawn.
    /// </summary>
    public int? BenchMarkScene;

    /// <summary>Thrown for a bad option or value; the message names it.</summary>
    public sealed class BadOption : Exception
    {
        public BadOption(string message) : base(message) { }
    }

    /// <summary>
    /// The first bad argument throws, so a caller never receives a half-filled object. Giving
    /// --seed twice keeps the last value, while --store-set adds up.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            // Only the first '=' splits, so --store-set=a=b gives the name --store-set and the
            // inline value a=b. Requiring eq > 2 means at least one character follows the dashes;
            // --=x stays whole and ends up as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Prefers the inline value, even an empty one, and otherwise moves i forward to
            // consume the next argument. Call it once per option, since a second call without an
            // inline value would swallow another argument. The next argument is taken whatever it
            // looks like, which lets --seed -5 work but also makes --log --daily log to a file
            // called --daily.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new BadOption($"option {name} needs a value");
                return args[++i];
            }

            // Accepts an optional sign and digits only, whatever the system's culture. Text,
            // overflow and numbers below min share one error: --level 0 fails against min 1, while
            // --seed -7 passes because seeds have no lower bound.
            int Int(string what, int min = int.MinValue)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new BadOption($"option {name}: '{v}' is not a valid {what}");
                return n;
            }

            switch (name)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    // Needed because --data-dir= yields an empty inline value, which Value
                    // accepts.
                    if (o.DataDir.Length == 0) throw new BadOption("option --data-dir: the folder name is empty");
                    break;
                case "--scene": o.Scene = Int("scene build index", 0); break;
                case "--level": o.Level = Int("level number", 1); break;
                case "--headless": NoValue(name, inline); o.Headless = true; break;
                case "--replay": o.Replay = Value(); break;
                case "--stay": NoValue(name, inline); o.Stay = true; break;
                case "--frames": o.Frames = Int("number of frames", 0); break;
                case "--seed": o.Seed = Int("seed"); break;
                case "--date":
                    {
                        var v = Value();
                        // The parsed date is thrown away: this is only a check of the form, and
                        // the text itself is stored.
                        if (!DateTime.TryParseExact(v, "yy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None,
                            out _))
                            throw new BadOption($"option --date: '{v}' is not a date in the form yy-MM-dd");
                        o.Date = v;
                        break;
                    }
                case "--store-set":
                    {
                        var v = Value();
                        int at = v.IndexOf('=');
                        // Refuses both a missing '=' (-1) and an empty key (0). The value may be
                        // empty or hold more '=' signs: coins=3=4 stores the key coins with the
                        // value 3=4.
                        if (at <= 0) throw new BadOption($"option --store-set: '{v}' is not KEY=VALUE");
                        o.StoreSets.Add((v[..at], v[(at + 1)..]));
                        break;
                    }
                case "--dump-store": NoValue(name, inline); o.DumpStore = true; break;
                case "--list-levels":
                    {
                        o.ListLevels = true;
                        // the range is optional: FROM-TO right after the option, or --list-levels=FROM-TO
                        string? v = inline;
                        // Looks ahead without consuming, and takes the next argument only if it
                        // starts with a digit. In --list-levels --headless the second option is
                        // therefore left for the loop, while --list-levels 7 takes the 7 and then
                        // fails for lack of a dash.
                        if (v == null && i + 1 < args.Count && args[i + 1].Length > 0 &&
                            char.IsAsciiDigit(args[i + 1][0]))
                        {
                            v = args[++i];
                        }
                        // Without a range the flag alone is set, and this use of the option leaves
                        // LevelRange untouched.
                        if (v == null) break;
                        int dash = v.IndexOf('-');
                        // A dash at 0 or absent leaves no FROM. NumberStyles.None allows digits
                        // only, so 5--3 and 5- fail as well, and 7-7 is a valid range of one
                        // level.
                        if (dash <= 0 ||
                            !int.TryParse(v.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture,
                                out var from) ||
                            !int.TryParse(v.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture,
                                out var to) ||
                            from < 1 || to < from)
                        {
                            throw new BadOption($"option --list-levels: '{v}' is not a range FROM-TO of level numbers "
                                + "(1 or more, FROM not above TO)");
                        }
                        // Both ends count, so 1-10000 is exactly 10000 levels and passes, while
                        // 1-10001 is refused.
                        if ((long)to - from + 1 > MaxListedLevels)
                        {
                            throw new BadOption($"option --list-levels: '{v}' is {(long)to - from + 1} levels; "
                                + $"a range may hold at most {MaxListedLevels}");
                        }
                        o.LevelRange = (from, to);
                        break;
                    }
                case "--daily": NoValue(name, inline); o.Daily = true; break;
                case "--list-daily":
                    {
                        var v = Value();
                        // The platform's own day parser decides here, with null meaning refusal;
                        // the text is what gets stored.
                        if (Slatewise.Platform.CalendarDay.Parse(v) == null)
                            throw new BadOption($"option --list-daily: '{v}' is not a date in the form yy-MM-dd");
                        o.ListDaily = v;
                        break;
                    }
                case "--list-scenes": NoValue(name, inline); o.ListScenes = true; break;
                case "--dump-words": NoValue(name, inline); o.DumpWords = true; break;
                case "--dump-stats": NoValue(name, inline); o.DumpStats = true; break;
                case "--make-level": o.MakeLevel = Value(); break;
                case "--play-code": o.PlayCode = Value(); break;
                case "--list-own-levels": NoValue(name, inline); o.ListOwnLevels = true; break;
                case "--log": o.LogFile = Value(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--window":
                    {
                        var v = Value();
                        var parts = v.Split('x', 'X');
                        // Exactly two parts are required, so 800x600x2 is refused. Nothing is
                        // assigned until both numbers pass, so width and height always change
                        // together.
                        if (parts.Length != 2 ||
                            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) ||
                            w < 100 || h < 100 || w > 16384 || h > 16384)
                            throw new BadOption($"option --window: '{v}' is not a size WxH (each from 100 to 16384)");
                        o.Width = w;
                        o.Height = h;
                        o.WindowGiven = true;
                        break;
                    }
                case "--fullscreen": NoValue(name, inline); o.Fullscreen = true; break;
                case "--config-dir": o.ConfigDir = Value(); break;
                case "--click-to-select": NoValue(name, inline); o.ClickToSelect = true; break;
                case "--own-pace": NoValue(name, inline); o.OwnPace = true; break;
                case "--bench-mark-first-frame": NoValue(name, inline); o.BenchMarkFirstFrame = true; break;
                case "--bench-mark-scene": o.BenchMarkScene = Int("scene build index", 0); break;
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                // A leading dash marks a mistyped option, reported by name without its inline
                // value; anything else is a stray word, quoted in full.
                default:
                    throw new BadOption(
                        arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");
            }
        }
        // These checks follow the loop so that the order of the arguments does not matter.
        // Together the three make --scene, --level, --daily and --play-code mutually exclusive, as
        // each tests one more option against those before it. Another option that picks the
        // starting place needs to join them.
        if (o.Scene.HasValue && o.Level.HasValue)
            throw new BadOption("options --scene and --level cannot be used together");
        if (o.Daily && (o.Scene.HasValue || o.Level.HasValue))
            throw new BadOption("option --daily cannot be used with --scene or --level");
        if (o.PlayCode != null && (o.Scene.HasValue || o.Level.HasValue || o.Daily))
            throw new BadOption("option --play-code cannot be used with --scene, --level or --daily");
        return o;
    }

    /// <summary>
    /// Rejects --daily=yes and also --daily=, since an empty inline value is not null. A separate
    /// word, as in --daily yes, is not seen here; the loop meets it next and reports an unexpected
    /// argument.
    /// </summary>
    private static void NoValue(string name, string? inline)
    {
        if (inline != null) throw new BadOption($"option {name} takes no value");
    }

    /// <summary>
    /// A raw string drops the line break before its closing quotes, so the blank line in the first
    /// piece is what ends the "Usage" line. The pieces between the raw strings carry their own \n
    /// for the same reason. The limit of 10000 and the default window size are typed out here, so a
    /// change to MaxListedLevels or the reference size has to be repeated in this text.
    /// </summary>
    public const string Usage = """
    Usage: ./play [options]

    """
        + "  --data-dir DIR        where progress and the log are kept "
        + "(default: $XDG_DATA_HOME/slatewise or ~/.local/share/slatewise)\n"
        + "  --scene N             start at the scene with build index N (0 splash, 1 home, 2 map, 3 score card, "
        + "4 wheel, 4+N level N to 48, 54 daily puzzle, 55 more levels, 1000+N level N from 49)\n"
        + """
      --level N             start level N directly (levels past 48 are made by the game)
      --daily               start at today's daily puzzle (--date picks another day)
      --headless            no window: fixed 1/60 s frames as fast as the machine allows
      --replay FILE         play the script in FILE (- for standard input); --stay keeps the window open after it
      --frames N            stop after N frames
      --seed N              seed the game's random numbers
      --date yy-MM-dd       take this as today's date
      --store-set KEY=VALUE store a value before the game starts (repeatable)
      --dump-store          print the stored progress as JSON and exit
      --list-levels [FROM-TO]  print the level catalogue (or levels FROM to TO, at most 10000) as JSON and exit
      --list-daily yy-MM-dd print the daily puzzle of that date as JSON and exit
      --dump-words          print the word book (every word found, its level and definition) as JSON and exit
      --dump-stats          print the player's statistics as JSON and exit
      --list-scenes         print the scenes as JSON and exit
      --make-level WORD,WORD,...  print the level made from these words (with its share code) as JSON and exit
      --play-code CODE      start the level a share code holds
      --list-own-levels     print the levels made or received (code, title, stars) as JSON and exit
      --log FILE            also write every debug log line to FILE (- for standard error)
      --screenshot FILE     save a PNG of the window when the run ends
      --window WxH          window size (default 540x960, resizable)
      --fullscreen          full screen (F11 toggles)
      --click-to-select     pick tiles by clicking them one by one instead of dragging
      --own-pace            spell at your own pace: a drag goes to the board only when the button is released
      --config-dir DIR      where settings.json is kept (default: $XDG_CONFIG_HOME/slatewise or ~/.config/slatewise)
      --help, --version
    """;
}
