using System.Globalization;
using System.Numerics;

namespace Slatewise.Host;

/// <summary>One parsed line of a play script.</summary>
public sealed record ScriptCommand(int Line, string Verb, string[] Args)
{
    public float Number(int i) => float.Parse(Args[i], CultureInfo.InvariantCulture);
    public int Int(int i) => int.Parse(Args[i], CultureInfo.InvariantCulture);
}

public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message) : base($"script line {line}: {message}") => Line = line;
    public int Line { get; }
}

/// <summary>Reads a play script: one command per line; blank lines and # comments are skipped.</summary>
public static class ScriptParser
{
    /// <summary>The longest a wait may be: a day of game time (a longer one only hangs the run).</summary>
    public const double MaxSeconds = 24 * 60 * 60;
    public const int MaxFrames = (int)(MaxSeconds * 60);

    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (ParseLine(lines[i], i + 1) is { } c) commands.Add(c);
        return commands;
    }

    /// <summary>One line of a script: its command, or null for a blank line or a comment.</summary>
    public static ScriptCommand? ParseLine(string text, int n)
    {
        var line = text.Trim();
        if (line.Length == 0 || line.StartsWith('#')) return null;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = parts[0];
        var args = parts[1..];
        switch (verb)
        {
            case "wait": Need(n, verb, args, 1, 1); NonNegative(n, args[0], false); break;
            case "frames": Need(n, verb, args, 1, 1); NonNegative(n, args[0], true); break;
            case "down": case "move": Need(n, verb, args, 2, 2); Coordinate(n, args[0]); Coordinate(n, args[1]); break;
            case "up": case "quit": Need(n, verb, args, 0, 0); break;
            case "press": case "key": case "screenshot": case "dump": Need(n, verb, args, 1, 1); break;
            case "pad":
                Need(n, verb, args, 1, 1);
                if (Array.IndexOf(ControllerPlay.ButtonNames, args[0]) < 0)
                    throw new ScriptError(n, $"'{args[0]}' is not a controller button ({string.Join(", ", ControllerPlay.ButtonNames)})");
                break;
            case "spell":
                Need(n, verb, args, 1, 3);
                for (int k = 1; k < args.Length; k++) NonNegative(n, args[k], true);
                if (args.Length > 1 && int.Parse(args[1], CultureInfo.InvariantCulture) < 1) throw new ScriptError(n, "spell needs at least 1 frame per tile");
                break;
            default: throw new ScriptError(n, $"unknown command '{Shorten(verb)}'");
        }
        return new ScriptCommand(n, verb, args);
    }

    private static void Need(int line, string verb, string[] args, int min, int max)
    {
        if (args.Length < min || args.Length > max)
            throw new ScriptError(line, min == max ? $"{verb} takes {min} argument{(min == 1 ? "" : "s")}" : $"{verb} takes {min} to {max} arguments");
    }

    private static void NonNegative(int line, string s, bool whole)
    {
        bool ok = whole
            ? int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            : double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= 0 && double.IsFinite(d);
        if (!ok) throw new ScriptError(line, $"'{Shorten(s)}' is not a valid {(whole ? "whole number" : "number of seconds")}");
        bool tooLong = whole
            ? int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture) > MaxFrames
            : double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture) > MaxSeconds;
        if (tooLong)
            throw new ScriptError(line, $"'{Shorten(s)}' is longer than a day of game time ({(whole ? MaxFrames + " frames" : MaxSeconds + " seconds")})");
    }

    private static void Coordinate(int line, string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptError(line, $"'{Shorten(s)}' is not a valid coordinate");
    }

    /// <summary>A value quoted in a message: never a screenful.</summary>
    internal static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}

/// <summary>What the script wants done before one frame.</summary>
public enum ScriptStepKind { Frame, Screenshot, Dump, Quit }

/// <summary>
/// Plays a parsed script against a running game: before every frame it sets the finger and keys,
/// and it hands back screenshots and dumps to the host. Names are looked up when their line runs.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IEnumerator<ScriptCommand> commands;
    private readonly ScriptActions game;
    private IEnumerator<ScriptStep>? current;

    public ScriptRunner(List<ScriptCommand> commands, ScriptActions game) : this((IEnumerable<ScriptCommand>)commands, game) { }

    /// <summary>Plays commands as they come (a script still arriving on a pipe blocks here for its next line).</summary>
    public ScriptRunner(IEnumerable<ScriptCommand> commands, ScriptActions game)
    {
        this.commands = commands.GetEnumerator();
        this.game = game;
    }

    public readonly record struct ScriptStep(ScriptStepKind Kind, string? File = null, int Line = 0);

    /// <summary>The next thing to do; Frame means: step one frame with the input now set.</summary>
    public ScriptStep? Next()
    {
        while (true)
        {
            if (current != null)
            {
                if (current.MoveNext()) return current.Current;
                current = null;
            }
            if (!commands.MoveNext()) return null;
            current = Run(commands.Current).GetEnumerator();
        }
    }

    private IEnumerable<ScriptStep> Run(ScriptCommand c)
    {
        var frame = new ScriptStep(ScriptStepKind.Frame);
        switch (c.Verb)
        {
            case "wait":
            {
                int n = (int)Math.Ceiling(c.Number(0) * 60 - 1e-6);
                for (int i = 0; i < n; i++) yield return frame;
                break;
            }
            case "frames":
                for (int i = 0, n = c.Int(0); i < n; i++) yield return frame;
                break;
            case "down":
                game.Finger(true, new Vector2(c.Number(0), c.Number(1)));
                yield return frame;
                break;
            case "move":
                game.Finger(game.FingerDown, new Vector2(c.Number(0), c.Number(1)));
                yield return frame;
                break;
            case "up":
                game.Finger(false, game.FingerAt);
                yield return frame;
                break;
            case "press":
            {
                var at = game.ButtonCentre(c.Args[0]) ?? throw new ScriptError(c.Line, $"no visible button named or bound to '{ScriptParser.Shorten(c.Args[0])}'");
                game.Finger(true, at);
                yield return frame;
                game.Finger(false, at);
                yield return frame;
                break;
            }
            case "spell":
            {
                int perTile = c.Args.Length > 1 ? c.Int(1) : 3;
                int hold = c.Args.Length > 2 ? c.Int(2) : 40;
                var path = game.SpellPath(c.Args[0]) ?? throw new ScriptError(c.Line, $"the board cannot spell '{ScriptParser.Shorten(c.Args[0])}'");
                for (int t = 0; t < path.Count; t++)
                {
                    game.Finger(true, path[t]);
                    int frames = t == path.Count - 1 ? Math.Max(1, hold) : perTile;
                    for (int f = 0; f < frames; f++) yield return frame;
                }
                game.Finger(false, path[^1]);
                yield return frame;
                break;
            }
            case "key":
                game.Key(c.Args[0]);
                yield return frame;
                break;
            case "pad":
                game.Pad(c.Args[0]);
                yield return frame;
                break;
            case "screenshot":
                yield return new ScriptStep(ScriptStepKind.Screenshot, c.Args[0], c.Line);
                break;
            case "dump":
                yield return new ScriptStep(ScriptStepKind.Dump, c.Args[0], c.Line);
                break;
            case "quit":
                yield return new ScriptStep(ScriptStepKind.Quit);
                break;
        }
    }
}

/// <summary>The game as a script sees it: reference-screen pixels, buttons and tiles by what they show.</summary>
public interface ScriptActions
{
    bool FingerDown { get; }
    Vector2 FingerAt { get; }
    void Finger(bool down, Vector2 reference);
    void Key(string name);
    /// <summary>A game controller button press (A, B, X, Y, LB, RB, Up, Down, Left, Right, Start).</summary>
    void Pad(string button);
    Vector2? ButtonCentre(string name);
    List<Vector2>? SpellPath(string word);
}
