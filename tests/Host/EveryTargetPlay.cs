using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Content;
using Slatewise.Host;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>
/// Plays every target of a shipped level through the command line in one way (dragging, typing or
/// clicking) at one pace, and tells whether the level was completed: its stars stored.
/// </summary>
internal static class EveryTargetPlay
{
    public enum Way { Mouse, Typing, Clicks }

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
