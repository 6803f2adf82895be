using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// The accessibility settings in the real window: the colour-safe palette reaches the chalk trail
/// itself, high contrast changes the board and the panels, and reduced motion shows the wheel at rest
/// at once while the payout keeps its time.
/// </summary>
[Collection("window")]
public class AccessibilityWindowTests
{
    private readonly DisplayFixture fixture;
    public AccessibilityWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    /// <summary>Runs a script in a 540x960 window with these settings; returns the run's folder.</summary>
    private HostRun Run(string settings, string args, string script)
    {
        var display = fixture.Display;
        var host = new HostRun();
        Directory.CreateDirectory(host.ConfigDir);
        File.WriteAllText(Path.Combine(host.ConfigDir, "settings.json"), settings);
        var all = new List<string> { "--data-dir", host.DataDir,
            "--config-dir", host.ConfigDir, "--seed", "5", "--date", "26-12-23",
            "--window", "540x960", "--replay", host.File("script.txt", script) };
        all.AddRange(args.Split(' '));
        var (code, _, err) = GameProcess.Run(all,
            env: new Dictionary<string, string> { ["DISPLAY"] = display.Name }, timeoutSeconds: 90);
        Assert.True(code == 0, "exit " + code + ": " + err);
        return host;
    }

    /// <summary>Mean colour of the pixels near the segment from a to b that are not the board.</summary>
    private static (double r, double g, double b) TrailColour(Png png, (int x, int y) a, (int x, int y) b)
    {
        double r = 0, g = 0, bl = 0;
        int n = 0;
        for (double t = 0.3; t <= 0.7; t += 0.01)
        {
            int cx = (int)(a.x + (b.x - a.x) * t), cy = (int)(a.y + (b.y - a.y) * t);
            for (int dy = -3; dy <= 3; dy++)
                for (int dx = -3; dx <= 3; dx++)
                {
                    var (pr, pg, pb) = png.Pixel(cx + dx, cy + dy);
                    if (pb < 150) continue; // the board and the dusty edge
                    r += pr; g += pg; bl += pb; n++;
                }
        }
        Assert.True(n > 50, "no trail drawn between the tiles");
        return (r / n, g / n, bl / n);
    }

    private static double Distance((double r, double g, double b) c, (double r, double g, double b) d) =>
        Math.Sqrt((c.r - d.r) * (c.r - d.r) + (c.g - d.g) * (c.g - d.g) + (c.b - d.b) * (c.b - d.b));

    [Fact]
    public void The_colour_safe_palette_recolours_the_chalk_trail_itself()
    {
        // level 2's tiles: M at (270, 497), I at (405, 632); the blue chalk drawn from M to I is held on screen
        const string script = "wait 0.4\npress Notification\nwait 0.3\npress setbluecol\nwait 0.1\n"
            + "down 270 497\nframes 3\nmove 405 632\nframes 6\nscreenshot {0}\nup\n";
        var shots = new Dictionary<bool, (double r, double g, double b)>();
        foreach (bool safe in new[] { false, true })
        {
            using var host = new HostRun();
            var shot = Path.Combine(host.Root, "trail.png");
            using var run = Run(safe ? """{ "colourSafeTrail": true }""" : "{}", "--level 2",
                string.Format(System.Globalization.CultureInfo.InvariantCulture, script, shot));
            shots[safe] = TrailColour(Png.Read(shot), (270, 497), (405, 632));
        }
        var gameBlue = (0.25 * 255, 0.81 * 255, 1.0 * 255);   // the game's blue on its own chalk
        var safeBlue = (0.34 * 255, 0.71 * 255, 0.91 * 255);  // the colour-safe sky blue
        Assert.True(Distance(shots[false], shots[true]) > 20,
            $"the trail kept its colour: {shots[false]} and {shots[true]}");
        // and it moved the way from the game's blue to the sky blue (the chalk grain dims both alike)
        var way = (r: safeBlue.Item1 - gameBlue.Item1,
            g: safeBlue.Item2 - gameBlue.Item2, b: safeBlue.Item3 - gameBlue.Item3);
        var moved =
            (r: shots[true].r - shots[false].r, g: shots[true].g - shots[false].g, b: shots[true].b - shots[false].b);
        double along = (way.r * moved.r + way.g * moved.g + way.b * moved.b)
            / Math.Sqrt(way.r * way.r + way.g * way.g + way.b * way.b);
        Assert.True(along > 15, $"the trail went from {shots[false]} to {shots[true]}, not towards the sky blue");
    }

    private static double Luma(Png png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = png.Pixel(x, y);
                sum += 0.2126 * r + 0.7152 * g + 0.0722 * b;
                n++;
            }
        return sum / n;
    }

    [Theory]
    // home: the board, the levels-cleared panel
    [InlineData("--scene 1", "wait 1\n", 20, 560, 60, 640, 40, 640, 120, 700)]
    // level: the board, the goal card
    [InlineData("--level 2", "wait 0.5\n", 20, 380, 60, 440, 120, 420, 420, 560)]
    public void High_contrast_changes_the_board_and_the_panels(string args, string wait,
        int bx0, int by0, int bx1, int by1, int px0, int py0, int px1, int py1)
    {
        var luma = new Dictionary<bool, (double board, double panel)>();
        foreach (bool high in new[] { false, true })
        {
            using var host = new HostRun();
            var shot = Path.Combine(host.Root, "shot.png");
            using var run = Run(high ? """{ "highContrast": true }""" : "{}", args, wait + "screenshot " + shot + "\n");
            var png = Png.Read(shot);
            luma[high] = (Luma(png, bx0, by0, bx1, by1), Luma(png, px0, py0, px1, py1));
        }
        Assert.True(luma[true].board < luma[false].board * 0.7,
            $"the board: {luma[false].board:F0} then {luma[true].board:F0}");
        Assert.True(Math.Abs(luma[true].panel - luma[false].panel) > 8,
            $"the panel: {luma[false].panel:F0} then {luma[true].panel:F0}");
    }

    [Fact]
    public void Reduced_motion_shows_the_wheel_at_rest_at_once_and_pays_at_the_same_time()
    {
        var frames = new Dictionary<bool, (Png early, Png later, string store)>();
        foreach (bool reduced in new[] { false, true })
        {
            using var host = new HostRun();
            string a = Path.Combine(host.Root, "a.png"), b = Path.Combine(host.Root, "b.png");
            using var run = Run(reduced ? """{ "reducedMotion": true }""" : "{}", "--scene 4",
                $"wait 1\npress Spin\nwait 0.6\nscreenshot {a}\nwait 1.5\nscreenshot {b}\nwait 9\n");
            var (_, store, _) = run.Run("--dump-store");
            frames[reduced] = (Png.Read(a), Png.Read(b), store);
        }
        // the wheel's rim, away from the hub (where reduced motion counts down)
        static int Changed(Png p, Png q)
        {
            int changed = 0;
            for (int y = 280; y < 640; y += 3)
                for (int x = 90; x < 450; x += 3)
                {
                    double dx = x - 270, dy = y - 460;
                    if (dx * dx + dy * dy < 60 * 60) continue;
                    var (r1, g1, b1) = p.Pixel(x, y);
                    var (r2, g2, b2) = q.Pixel(x, y);
                    if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30) changed++;
                }
            return changed;
        }
        Assert.True(Changed(frames[false].early, frames[false].later) > 200,
            "the wheel does not turn without reduced motion");
        Assert.True(Changed(frames[true].early, frames[true].later) < 20, "with reduced motion the wheel still turns");
        Assert.Equal(frames[false].store, frames[true].store); // same seed, same prize, paid within the same wait
    }
}
