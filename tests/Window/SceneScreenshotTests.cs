/*
 * Starts the game in a real window for each scene and size, then judges the screenshot and the
 * dump of the scene's objects taken with it. Scenes supplies the command line and the replay
 * script, SceneShot runs them on the shared display, and Measure boils the picture down to two
 * numbers that a blank board cannot reach. The text check works in reference units of 540x960
 * first and then repeats the window's scaling to get real pixels. A last test starts the game
 * without naming a scene or a size.
 */
using Slatewise.Desktop.Art;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Every kind of scene drawn in the real window at two sizes: the picture must show more than the
/// bare board, and every text the scene shows must lie on the reference screen, which the window
/// scales into itself.
/// </summary>
[Collection("window")]
public class SceneScreenshotTests
{
    private readonly DisplayFixture fixture;
    public SceneScreenshotTests(DisplayFixture fixture) => this.fixture = fixture;

    /// <summary>
    /// Level rows press Notification before the picture is taken and leave the scene 0.6 to react;
    /// the other rows only wait.
    /// </summary>
    private const string SettleLevel = "wait 0.4\npress Notification\nwait 0.6\n";

    public static TheoryData<string, string, string> Scenes()
    {
        var data = new TheoryData<string, string, string>();
        var scenes = new (string name, string args, string script)[]
        {
            ("splash", "--scene 0", "wait 0.8\n"),
            ("home", "--scene 1", "wait 1\n"),
            ("map", "--scene 2", "wait 1\n"),
            ("scorecard", "--scene 3", "wait 1\n"),
            ("wheel", "--scene 4", "wait 1\n"),
            ("words", "--scene 53", "wait 1\n"),
            ("make a level", "--scene 57", "wait 1\n"),
            ("my levels", "--scene 58", "wait 1\n"),
            ("level 1 (2/3)", "--level 1", SettleLevel),
            ("level 2 (3/4)", "--level 2", SettleLevel),
            ("level 13 (3/4/5)", "--level 13", SettleLevel),
            ("level 25 (open)", "--level 25", SettleLevel),
        };
        // Crosses 12 scenes with 2 sizes into 24 cases. Both sizes have the reference shape, at
        // scales of 1 and 2/3.
        foreach (var size in new[] { "540x960", "360x640" })
            foreach (var (name, args, script) in scenes) data.Add(name, args + " --window " + size, script);
        return data;
    }

    /// <summary>Pixels that stand out from the bare board, and colours (4 bits a channel)
    /// covering a visible share of the picture.</summary>
    internal static (double ink, int colours) Measure(Png png)
    {
        // The theme's channels run from 0 to 1 and are stretched to the 0 to 255 of the picture's
        // pixels.
        var board = (r: Theme.Board.R * 255, g: Theme.Board.G * 255, b: Theme.Board.B * 255);
        var bins = new Dictionary<int, int>();
        // n counts samples, not pixels: every second column of every second row is read, so
        // 540x960 gives 270 * 480 = 129600.
        long ink = 0, n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                var (r, g, b) = png.Pixel(x, y);
                n++;
                // The channel that differs most decides, so a change in one colour alone is
                // enough; a difference of exactly 70 still counts as board.
                if (Math.Max(Math.Abs(r - board.r), Math.Max(Math.Abs(g - board.g), Math.Abs(b - board.b))) > 70) ink++;
                // Keeps the top 4 bits of each channel and packs them into 12, so near shades
                // share a bin: (200, 100, 50) becomes 12, 6, 3, which is 0xC63.
                int k = (r >> 4) << 8 | (g >> 4) << 4 | (b >> 4);
                bins[k] = bins.GetValueOrDefault(k) + 1;
            }
        // A colour counts from 0.05 % of the samples, which is 65 of 129600, so that a few stray
        // edge pixels add none.
        return (ink / (double)n, bins.Values.Count(v => v >= n * 0.0005));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_draws_something_and_keeps_its_texts_inside_the_window(string scene,
        string args, string script)
    {
        var taken = SceneShot.Take(fixture.Display, scene, args, script);
        var png = taken.Picture;
        Assert.Equal((taken.Width, taken.Height), (png.Width, png.Height));
        var (ink, colours) = Measure(png);
        // At 540x960 an ink share of 0.015 is 1944 of the 129600 samples.
        Assert.True(ink >= 0.015 && colours >= 15,
            $"{scene}: the picture is nearly bare board (ink {ink:P1}, {colours} colours)");

        // The smaller ratio lets the whole reference screen fit, and the rest is split evenly into
        // margins: a window of 800x960 would give scale 1, ox 130 and oy 0.
        float scale = Math.Min(taken.Width / 540f, taken.Height / 960f);
        float ox = (taken.Width - 540 * scale) / 2, oy = (taken.Height - 960 * scale) / 2;
        int texts = 0;
        foreach (var o in taken.Dump.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("visible").GetBoolean()
                || !o.TryGetProperty("text", out var t) || string.IsNullOrEmpty(t.GetString())) continue;
            // A text without a rectangle cannot be placed, so it is neither checked nor counted.
            if (!o.TryGetProperty("rect", out var rect)) continue;
            texts++;
            float x = rect[0].GetSingle(), y = rect[1].GetSingle(), w = rect[2].GetSingle(), h = rect[3].GetSingle();
            string what = $"{scene}: \"{t.GetString()}\" ({o.GetProperty("path").GetString()}) at [{x}, {y}, {w}, {h}]";
            // Half a unit of slack on each side allows for rounding.
            Assert.True(x >= -0.5f && y >= -0.5f && x + w <= 540.5f
                && y + h <= 960.5f, what + " leaves the reference screen");
            // and the letterboxed layout puts it inside the real window
            Assert.True(ox + x * scale >= -0.5f && oy + y * scale >= -0.5f
                && ox + (x + w) * scale <= taken.Width + 0.5f && oy + (y + h) * scale <= taken.Height + 0.5f,
                what + " leaves the window");
        }
        // Without this a dump with no texts would pass, as the loop would have checked nothing.
        Assert.True(texts > 0, scene + " shows no text at all");
    }

    [Fact]
    public void The_game_opens_its_window_and_draws_its_first_scene()
    {
        using var host = new HostRun();
        var shot = Path.Combine(host.Root, "first.png");
        // Neither --scene nor --window is given, so both the first scene and the window's size are
        // the game's own choice.
        var (code, _, err) = GameProcess.Run(new[] { "--data-dir", host.DataDir,
                "--config-dir", host.ConfigDir, "--frames", "40", "--screenshot", shot },
            underXvfb: true, timeoutSeconds: 90);
        Assert.True(code == 0, err);
        var png = Png.Read(shot);
        // the default window fits 90 % of the 1280x1024 test screen at the reference shape
        Assert.Equal(Slatewise.Desktop.Art.WindowFit.DefaultSize((Slatewise.Host.Run.Product.ReferenceWidth,
                    Slatewise.Host.Run.Product.ReferenceHeight), (1280, 1024), 1f), (png.Width, png.Height));
        var (ink, colours) = Measure(png);
        Assert.True(ink >= 0.015 && colours >= 15,
            $"the first scene is nearly blank (ink {ink:P1}, {colours} colours)");
    }
}
