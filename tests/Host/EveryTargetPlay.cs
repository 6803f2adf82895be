using System.Globalization;
using System.Text.Json;
using System.Text;
using Slatewise.Content;
using Slatewise.Host.Run;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>
/// Plays every target of a shipped level through the command line in one way (dragging, typing or
/// clicking) at one pace, and tells whether the level was completed: its stars stored.
/// </summary>
internal static class EveryTargetPlay
{
    public enum Way { Mouse, Typing, Clicks, OwnPace }

    /// <summary>The three paces a player spells at: 0.08, 0.25 and 0.4 s a tile, in frames.</summary>
    public static readonly int[] Paces = { 5, 15, 24 };

    /// <summary>Typing and clicking may go slower still (0.6 s a tile):
    /// the board judges a word's beginnings then.</summary>
    public const int SlowPace = 36;

    // the goal notice blocks the board for its first three seconds
    private const string Start = "wait 3.2\n";

    /// <summary>Plays the level; returns null when its stars were stored, else what went wrong.</summary>
    public static string? Play(int number, Way way, int pace)
    {
        var level = ShippedLevels.Level(number);
        using var host = new HostRun();
        string n = number.ToString(CultureInfo.InvariantCulture);
        int code;
        string err;
        switch (way)
        {
            case Way.Mouse:
                {
                    var sb = new StringBuilder(Start);
                    foreach (var t in level.Targets) sb.Append($"spell {t} {pace}\nwait 1.2\n");
                    sb.Append("wait 5\n");
                    (code, _, err) = host.RunWithInput(sb.ToString(), "--headless", "--level", n, "--replay", "-");
                    break;
                }
            case Way.Typing:
                {
                    // every letter as it comes, Enter straight after the last: the keyboard play keeps the pace
                    var sb = new StringBuilder(Start);
                    foreach (var t in level.Targets)
                    {
                        foreach (char c in t) sb.Append($"key {c}\nframes {pace - 1}\n");
                        sb.Append("key Enter\n");
                    }
                    sb.Append("wait 12\n");
                    (code, _, err) = host.RunWithInput(sb.ToString(), "--headless", "--level", n, "--replay", "-");
                    break;
                }
            default:
                {
                    var window = new FakeFrontEnd();
                    var tiles = TileCentres(host, number);
                    int frames = 200;
                    window.Hold(false, 5, 5, 200);
                    foreach (var t in level.Targets)
                    {
                        var path = Path(tiles, t)
                            ?? throw new InvalidOperationException($"level {number}: no path for {t}");
                        foreach (var (x, y) in path.Append(path[^1])) // the last tile clicked again ends the word
                        {
                            window.Hold(true, x, y, 2);
                            window.Hold(false, x, y, pace - 2);
                            frames += pace;
                        }
                    }
                    frames += 12 * 60;
                    var e = new StringWriter();
                    code = HostMain.Run(new[] { "--data-dir", host.DataDir,
                            "--config-dir", host.ConfigDir, "--level", n,
                    "--click-to-select", "--frames", frames.ToString(CultureInfo.InvariantCulture) },
                        () => window, TextWriter.Null, e, TextReader.Null);
                    err = e.ToString();
                    break;
                }
        }
        if (code != 0) return $"level {number} ({way}, {pace} frames a tile): exit {code}: {err}";
        using var store = JsonDocument.Parse(host.Run("--dump-store").stdout);
        return store.RootElement.TryGetProperty("stars" + n, out _)
            ? null
            : $"level {number} ({level.Type}, {way}, {pace} frames a tile): not completed";
    }

    /// <summary>The paces of a player who takes their time (0.25, 1 and 2 s a letter), in frames.</summary>
    public static readonly int[] OwnPaces = { 15, 60, 120 };

    /// <summary>A few levels of each board kind, shipped and made by the game: 2/3, 3/4, 3/4/5 and open.</summary>
    public static readonly int[] FewOfEachKind = { 1, 3, 51, 2, 4, 54, 13, 16, 100, 25, 28, 56 };

    /// <summary>
    /// Spells every target and extra word of a level in one visit, composed (typed, clicked or dragged at
    /// the player's own pace) at one pace, shortest or longest first (one target kept for last, since the
    /// last target completes the level); returns null when the word book holds every one of them.
    /// </summary>
    public static string? PlayEveryWord(int number, Way way, int pace, bool longestFirst)
    {
        using var host = new HostRun();
        string n = number.ToString(CultureInfo.InvariantCulture);
        var level = JsonDocument.Parse(host.Run("--list-levels", n + "-" + n).stdout).RootElement[0];
        var targets = level.GetProperty("targets").EnumerateArray().Select(e => e.GetString()!).ToList();
        var words = targets.Concat(level.GetProperty("extras").EnumerateArray().Select(e => e.GetString()!))
            .OrderBy(w => longestFirst ? -w.Length : w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList();
        var last = words.Last(targets.Contains);
        words.Remove(last);
        words.Add(last);
        var tiles = TileCentres(host, number);
        var sb = new StringBuilder(Start);
        foreach (var word in words)
        {
            var path = Path(tiles, word) ?? throw new InvalidOperationException($"level {number}: no path for {word}");
            switch (way)
            {
                case Way.Typing:
                    foreach (char c in word) sb.Append($"key {c}\nframes {pace - 1}\n");
                    sb.Append("key Enter\n");
                    break;
                case Way.Clicks:
                    // the last tile clicked again ends the word
                    foreach (var (x, y) in path.Append(path[^1]))
                        sb.Append(Inv($"down {x} {y}\nup\nframes {pace - 2}\n"));
                    break;
                default:
                    sb.Append(Inv($"down {path[0].x} {path[0].y}\n"));
                    foreach (var (x, y) in path.Skip(1)) sb.Append(Inv($"frames {pace - 1}\nmove {x} {y}\n"));
                    sb.Append(Inv($"frames {pace - 1}\nup\n"));
                    break;
            }
        }
        sb.Append("wait 5\n");
        var args = new List<string> { "--headless", "--level", n, "--replay", "-" };
        if (way == Way.Clicks) args.Add("--click-to-select");
        if (way == Way.OwnPace) args.Add("--own-pace");
        var (code, _, err) = host.RunWithInput(sb.ToString(), args.ToArray());
        string how = $"level {number} ({level.GetProperty("type").GetString()}, {way}, {pace} frames a letter, "
            + (longestFirst ? "longest" : "shortest") + " first)";
        if (code != 0) return $"{how}: exit {code}: {err}";
        var found = JsonDocument.Parse(host.Run("--dump-words").stdout).RootElement.EnumerateArray()
            .Select(e => e.GetProperty("word").GetString()!).ToHashSet();
        var lost = words.Where(w => !found.Contains(w)).ToList();
        return lost.Count == 0 ? null : $"{how}: not accepted: {string.Join(", ", lost)}";
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Each tile of the level with the text it shows and its centre on the reference screen,
    /// from a scene dump.</summary>
    public static List<(string text, float x, float y)> TileCentres(HostRun host, int level)
    {
        var dump = System.IO.Path.Combine(host.Root, $"tiles{level}.json");
        host.RunWithInput($"frames 2\ndump {dump}\n", "--headless",
            "--level", level.ToString(CultureInfo.InvariantCulture), "--replay", "-");
        var tiles = new List<(string, float, float)>();
        foreach (var o in JsonDocument.Parse(File.ReadAllText(dump))
            .RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("path").GetString()!.Split('/') is not ["Tiles", _]
                || !o.TryGetProperty("rect", out var r)) continue;
            tiles.Add((o.GetProperty("text").GetString()!,
                    r[0].GetSingle() + r[2].GetSingle() / 2, r[1].GetSingle() + r[3].GetSingle() / 2));
        }
        return tiles;
    }

    /// <summary>The tile centres that spell the word, each tile once, or null.</summary>
    public static List<(float x, float y)>? Path(List<(string text, float x, float y)> tiles, string word)
    {
        var used = new bool[tiles.Count];
        var order = new List<(float, float)>();
        bool Search(int at)
        {
            if (at == word.Length) return true;
            for (int i = 0; i < tiles.Count; i++)
            {
                var text = tiles[i].text;
                if (used[i] || text.Length == 0 || at + text.Length > word.Length
                    || string.CompareOrdinal(word, at, text, 0, text.Length) != 0) continue;
                used[i] = true;
                order.Add((tiles[i].x, tiles[i].y));
                if (Search(at + text.Length)) return true;
                order.RemoveAt(order.Count - 1);
                used[i] = false;
            }
            return false;
        }
        return Search(0) ? order : null;
    }
}
