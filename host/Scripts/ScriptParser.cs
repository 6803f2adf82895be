using System.Globalization;
using System.Numerics;
using Slatewise.Host.Input;
using Slatewise.Platform.Input;

namespace Slatewise.Host.Scripts;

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
            case "press": case "screenshot": case "dump": Need(n, verb, args, 1, 1); break;
            case "key":
                Need(n, verb, args, 1, 1);
                if (!IsKeyName(args[0]))
                {
                    throw new ScriptError(n, $"'{Shorten(args[0])}' is not a key "
                        + $"(A to Z, {string.Join(", ", NamedKeys)}, or Ctrl+ with a letter or digit)");
                }
                break;
            case "pad":
                Need(n, verb, args, 1, 1);
                if (Array.IndexOf(ControllerPlay.ButtonNames, args[0]) < 0)
                {
                    throw new ScriptError(n, $"'{args[0]}' is not a controller button "
                        + $"({string.Join(", ", ControllerPlay.ButtonNames)})");
                }
                break;
            case "spell":
                Need(n, verb, args, 1, 3);
                for (int k = 1; k < args.Length; k++) NonNegative(n, args[k], true);
                if (args.Length > 1 && int.Parse(args[1], CultureInfo.InvariantCulture) < 1)
                    throw new ScriptError(n, "spell needs at least 1 frame per tile");
                break;
            default: throw new ScriptError(n, $"unknown command '{Shorten(verb)}'");
        }
        return new ScriptCommand(n, verb, args);
    }

    /// <summary>The keys a script may press besides the letters A to Z and the Ctrl+ shortcuts, by name.</summary>
    public static readonly string[] NamedKeys = KeyNames.Named.Select(k => k.Name()).ToArray();

    /// <summary>A key the window can press: a capital letter, a named key, or Ctrl+ with a letter or digit.</summary>
    public static bool IsKeyName(string name) =>
        KeyNames.TryParseWritten(name, out var key, out bool modifier)
        && (modifier ? key.IsLetter() || key.IsDigit() : !key.IsDigit());

    private static void Need(int line, string verb, string[] args, int min, int max)
    {
        if (args.Length < min || args.Length > max)
        {
            throw new ScriptError(line, min == max
                ? $"{verb} takes {min} argument{(min == 1 ? "" : "s")}"
                : $"{verb} takes {min} to {max} arguments");
        }
    }

    private static void NonNegative(int line, string s, bool whole)
    {
        bool ok = whole
            ? int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            : double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && d >= 0 && double.IsFinite(d);
        if (!ok)
            throw new ScriptError(line,
                $"'{Shorten(s)}' is not a valid {(whole ? "whole number" : "number of seconds")}");
        bool tooLong = whole
            ? int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture) > MaxFrames
            : double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture) > MaxSeconds;
        if (tooLong)
        {
            string limit = whole ? MaxFrames + " frames" : MaxSeconds + " seconds";
            throw new ScriptError(line, $"'{Shorten(s)}' is longer than a day of game time ({limit})");
        }
    }

    private static void Coordinate(int line, string s)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ScriptError(line, $"'{Shorten(s)}' is not a valid coordinate");
    }

    /// <summary>A value quoted in a message: never a screenful.</summary>
    internal static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
