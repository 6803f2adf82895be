using System.Globalization;
using System.Text.Json;
using Slatewise.Desktop.Art;
using Slatewise.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Slatewise.Tests.Content;

/// <summary>
/// Every scene and every level at five window sizes, read from the game's own scene dumps (so it checks
/// whichever layout the game draws at that size): no visible text overlaps another visible text or a
/// letter tile or answer cell unless one holds the other, and every text lies inside the window. Texts
/// are laid out as the window lays them out (the font's own widths, its wrap width, the 12-pixel floor).
/// Levels are checked twice: at the start of play, and while the popup of a found longest word shows.
/// </summary>
public class LayoutOverlapTests
{
    private readonly ITestOutputHelper output;
    public LayoutOverlapTests(ITestOutputHelper output) => this.output = output;

    private static readonly Lazy<TtfWidths> Font = new(() => new TtfWidths(TtfWidths.GameFont));
    private static readonly Lazy<JsonElement> Catalog = new(() =>
    {
        using var host = new HostRun();
        var (_, listing, _) = host.Run("--list-levels");
        return JsonDocument.Parse(listing).RootElement.Clone();
    });

    public static TheoryData<string> Sizes() => new() { "540x960", "360x640", "1280x720", "1280x800", "1920x1080" };

    private sealed record Box(string Path, string What, float X0, float Y0, float X1, float Y1, bool IsText);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_text_overlaps_another_or_a_tile_and_every_text_is_inside_the_window(string size)
    {
        var wh = size.Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var problems = new List<string>();
        var runs = new List<(string name, string args, string script)>
        {
            ("splash", "--scene 0", "wait 0.5\n"), ("home", "--scene 1", "wait 1\n"), ("map", "--scene 2", "wait 1\n"),
            ("map, level 20 open", "--scene 2 --store-set openlevel=20", "wait 1\n"),
            ("scorecard", "--scene 3", "wait 1\n"), ("wheel", "--scene 4", "wait 1\n"),
            ("wheel, spun today", "--scene 4 --store-set setdate1=26-12-23", "wait 1\n"),
        };
        foreach (var level in Catalog.Value.EnumerateArray())
        {
            int n = level.GetProperty("number").GetInt32();
            var longest = level.GetProperty("targets").EnumerateArray()
                .Select(t => t.GetString()!).OrderByDescending(t => t.Length).First();
            runs.Add(($"level {n}", $"--level {n}", "wait 0.4\npress Notification\nwait 0.6\n"));
            runs.Add(($"level {n}, {longest} found", $"--level {n}",
                    $"wait 0.4\npress Notification\nwait 0.6\nspell {longest} 3 31\n"));
            // every clue bought, the last one showing
            var clues = string.Concat(Enumerable.Repeat("press Cluereveal\nwait 0.2\n",
                    level.GetProperty("targets").GetArrayLength()));
            runs.Add(($"level {n}, clues shown", $"--level {n} --store-set Currency=900",
                    "wait 0.4\npress Notification\nwait 0.6\n" + clues));
        }
        Parallel.ForEach(runs,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, run =>
        {
            var found = Check(run.name, run.args, run.script, wh[0], wh[1]);
            lock (problems) problems.AddRange(found);
        });
        output.WriteLine($"{runs.Count} scenes checked");
        foreach (var p in problems) output.WriteLine(p);
        Assert.True(problems.Count == 0,
            $"{problems.Count} layout problems at {size}, the first: " + string.Join(" | ", problems.Take(8)));
    }

    private List<string> Check(string name, string args, string script, int width, int height)
    {
        using var host = new HostRun();
        var dump = Path.Combine(host.Root, "dump.json");
        var all = new List<string> { "--headless", "--seed", "3", "--date", "26-12-23", "--window", $"{width}x{height}",
            "--replay", host.File("script.txt", script + $"dump {dump}\n") };
        all.AddRange(args.Split(' '));
        var (code, _, err) = host.Run(all.ToArray());
        if (code != 0) return new List<string> { $"{name}: exit {code}: {err}" };
        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        var reference = root.TryGetProperty("reference", out var r)
            ? (w: r[0].GetSingle(), h: r[1].GetSingle()) : (w: 540f, h: 960f);
        float scale = Math.Min(width / reference.w, height / reference.h);
        float ox = (width - reference.w * scale) / 2, oy = (height - reference.h * scale) / 2;
        var boxes = Boxes(root, scale);
        var problems = new List<string>();
        if (!boxes.Any(b => b.IsText)) problems.Add($"{name} {width}x{height}: no text shown at all");
        foreach (var b in boxes.Where(b => b.IsText))
        {
            // inside the window the letterboxed reference screen is drawn in
            if (ox + b.X0 * scale < -1 || oy + b.Y0 * scale < -1
                || ox + b.X1 * scale > width + 1 || oy + b.Y1 * scale > height + 1)
                problems.Add($"{name} {width}x{height}: {b.What} ({b.Path}) leaves the window");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (!a.IsText && !b.IsText) continue;
                if (a.Path == b.Path || b.Path.StartsWith(a.Path + "/", StringComparison.Ordinal)
                    || a.Path.StartsWith(b.Path + "/", StringComparison.Ordinal)) continue;
                float ix = Math.Min(a.X1, b.X1) - Math.Max(a.X0, b.X0),
                    iy = Math.Min(a.Y1, b.Y1) - Math.Max(a.Y0, b.Y0);
                if (ix > 1f && iy > 1f)
                    problems.Add($"{name} {width}x{height}: {a.What} ({a.Path}) overlaps {b.What} ({b.Path})");
            }
        return problems;
    }

    /// <summary>The visible texts as drawn (ink extent on the reference screen) and the tiles' pictures.</summary>
    private static List<Box> Boxes(JsonElement dump, float scale)
    {
        var layout = new TextLayout();
        var boxes = new List<Box>();
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("visible").GetBoolean() || !o.TryGetProperty("rect", out var rect)) continue;
            float x = rect[0].GetSingle(), y = rect[1].GetSingle(), w = rect[2].GetSingle(), h = rect[3].GetSingle();
            var path = o.GetProperty("path").GetString()!;
            if (o.TryGetProperty("tile", out var tile) && tile.GetBoolean())
            {
                // a round tile's picture: the square inside its circle is what no text may cross
                float inset = w * 0.15f;
                boxes.Add(new Box(path, "a tile", x + inset, y + inset, x + w - inset, y + h - inset, false));
            }
            if (o.TryGetProperty("cell", out var cell) && cell.GetBoolean())
                boxes.Add(new Box(path, "an answer cell", x, y, x + w, y + h, false));
            if (!o.TryGetProperty("text", out var t) || string.IsNullOrEmpty(t.GetString())) continue;
            if (o.TryGetProperty("color", out var c) && c[3].GetSingle() <= 0.01f) continue;
            var text = t.GetString()!;
            float em = Math.Max(o.GetProperty("size").GetSingle(), 12f / scale);
            float wrap = o.TryGetProperty("wrap", out var wr) ? wr.GetSingle() : 0f;
            layout.Layout(text, Font.Value, em, wrap);
            float tw = layout.Width, th = em + em * 1.18f * (layout.Count - 1);
            string align = o.TryGetProperty("align", out var al) ? al.GetString()! : "center";
            float cx = x + w / 2, cy = y + h / 2;
            float x0 = align == "left" ? x : align == "right" ? x + w - tw : cx - tw / 2;
            // the font's line box is taller than its ink: a little off the top and the bottom
            boxes.Add(new Box(path, $"\"{text}\"", x0,
                    cy - th / 2 + em * 0.1f, x0 + tw, cy + th / 2 - em * 0.1f, true));
        }
        return boxes;
    }
}
