using Slatewise.Host.Run;

namespace Slatewise.Host.CommandLine;

/// <summary>The command line, as the game's contract describes it.</summary>
public sealed class Options
{
    public string? DataDir;
    public int? Scene;
    public int? Level;
    public bool Headless;
    public string? Replay;
    public bool Stay;
    public long? Frames;
    public int? Seed;
    public string? Date;
    public readonly List<(string key, string value)> StoreSets = new();
    /// <summary>The range of levels --list-levels prints, when one was given.</summary>
    public (int From, int To)? LevelRange;

    /// <summary>The most levels one --list-levels range may hold: each generated level is made afresh.</summary>
    public const int MaxListedLevels = 10000;
    public bool Daily;
    public string? ListDaily;
    /// <summary>The words of --make-level, as given (commas between them).</summary>
    public string? MakeLevel;
    public string? PlayCode;
    public string? LogFile;
    public string? Screenshot;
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
    /// For a run that prints something and exits (no window): what it prints. When several are asked for, the one
    /// of lowest precedence.
    /// </summary>
    public Listing? Listing { get; private set; }

    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            var row = OptionTable.Find(name) ?? throw new BadOption(
                arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");
            string? value = row.Value switch
            {
                OptionValue.None when inline != null => throw new BadOption($"option {name} takes no value"),
                OptionValue.Required => inline ?? (i + 1 < args.Count ? args[++i]
                    : throw new BadOption($"option {name} needs a value")),
                // the range of --list-levels is optional: FROM-TO right after the option, or joined by '='
                OptionValue.OptionalNumber => inline ?? (i + 1 < args.Count && args[i + 1].Length > 0 &&
                    char.IsAsciiDigit(args[i + 1][0]) ? args[++i] : null),
                _ => null,
            };
            row.Apply(o, new OptionArgument(name, value));
            if (row.Lists is { } listing && (o.Listing == null || listing.Precedence < o.Listing.Precedence))
                o.Listing = listing;
        }
        if (o.Scene.HasValue && o.Level.HasValue)
            throw new BadOption("options --scene and --level cannot be used together");
        if (o.Daily && (o.Scene.HasValue || o.Level.HasValue))
            throw new BadOption("option --daily cannot be used with --scene or --level");
        if (o.PlayCode != null && (o.Scene.HasValue || o.Level.HasValue || o.Daily))
            throw new BadOption("option --play-code cannot be used with --scene, --level or --daily");
        return o;
    }

    /// <summary>The usage text of --help.</summary>
    public static string Usage => OptionTable.Usage;
}
