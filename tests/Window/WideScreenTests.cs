using System.Text.Json;
using Slatewise.Desktop.Art;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Every kind of scene in wide windows (16:9 at two sizes, and the 16:10 of many laptops): the game
/// draws its landscape layout across the whole width instead of a portrait column between two dark
/// bands, no text is drawn smaller than 12 pixels, and no two texts (nor two buttons) overlap.
/// </summary>
[Collection("window")]
public class WideScreenTests
{
    private readonly DisplayFixture fixture;
    public WideScreenTests(DisplayFixture fixture) => this.fixture = fixture;

    public static TheoryData<string, string, string> Scenes()
    {
        var scenes = new List<(string name, string args, string script)>();
        foreach (var row in SceneScreenshotTests.Scenes())
            if (((string)row[1]).EndsWith("540x960", StringComparison.Ordinal))
                scenes.Add(((string)row[0], ((string)row[1])[..^" --window 540x960".Length], (string)row[2]));
        // the scenes of the game's newer parts
        scenes.Add(("daily puzzle", "--daily", "wait 0.4\npress Notification\nwait 0.6\n"));
        scenes.Add(("more levels", "--scene " + Slatewise.Content.Scenes.SceneNumbers.MoreLevels, "wait 1\n"));
        // (the words scene comes with the screenshot tests' scenes above)
        scenes.Add(("level 49 (generated)", "--level 49", "wait 0.4\npress Notification\nwait 0.6\n"));
        var data = new TheoryData<string, string, string>();
        foreach (var size in new[] { "1280x720", "1920x1080", "1280x800" })
            foreach (var (name, args, script) in scenes)
                data.Add(name + " " + size, args + " --window " + size, script);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_wide_window_shows_the_landscape_layout_across_its_width(string scene, string args, string script)
    {
        var taken = SceneShot.Take(fixture.Display, scene, args, script);
        var png = taken.Picture;
        Assert.Equal((taken.Width, taken.Height), (png.Width, png.Height));
        Assert.True(PortraitBands(png) < 0.25,
            $"{scene}: the sides of the window are empty bands ({PortraitBands(png):P0}): a portrait column");
        Assert.True(Ink(png, 0, png.Width / 3) >= 0.005 && Ink(png, png.Width * 2 / 3, png.Width) >= 0.005,
            $"{scene}: nothing is drawn in the left or the right third of the window");

        var root = taken.Dump;
        Assert.Equal("landscape", root.GetProperty("layout").GetString());
        Assert.Equal(new[] { 960f, 540f }, root.GetProperty("reference").EnumerateArray().Select(v => v.GetSingle()));
        var texts = VisibleTexts(root);
        Assert.NotEmpty(texts);
        float scale = Math.Min(taken.Width / 960f, taken.Height / 540f);
        foreach (var t in texts)
        {
            Assert.True(t.Size * scale >= 12f - 0.01f,
                $"{scene}: \"{t.Text}\" ({t.Path}) is drawn {t.Size * scale:F1} px tall");
            Assert.True(t.X >= -0.5f && t.Y >= -0.5f && t.X + t.W <= 960.5f
                && t.Y + t.H <= 540.5f, $"{scene}: \"{t.Text}\" ({t.Path}) leaves the screen");
        }
        foreach (var (a, b) in Overlaps(texts))
            Assert.Fail($"{scene}: \"{a.Text}\" ({a.Path}) overlaps \"{b.Text}\" ({b.Path})");
        // nor do two buttons (a panel over the screen is not one of them)
        foreach (var (a, b) in Overlaps(VisibleButtons(root)))
            Assert.Fail($"{scene}: the buttons {a.Path} and {b.Path} overlap");
    }

    internal static List<Shown> VisibleButtons(JsonElement dump)
    {
        var list = new List<Shown>();
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("visible").GetBoolean()
                || !o.TryGetProperty("interactable", out _) || !o.TryGetProperty("rect", out var r)) continue;
            if (r[2].GetSingle() >= 959f && r[3].GetSingle() >= 539f) continue;
            list.Add(new Shown(o.GetProperty("path").GetString()!, "", 0f,
                    r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()));
        }
        return list;
    }

    internal sealed record Shown(string Path, string Text, float Size, float X, float Y, float W, float H);

    internal static List<Shown> VisibleTexts(JsonElement dump)
    {
        var list = new List<Shown>();
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
        {
            if (!o.GetProperty("visible").GetBoolean()
                || !o.TryGetProperty("text", out var t) || string.IsNullOrEmpty(t.GetString())) continue;
            if (!o.TryGetProperty("rect", out var r)) continue;
            list.Add(new Shown(o.GetProperty("path").GetString()!, t.GetString()!, o.GetProperty("size").GetSingle(),
                r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle()));
        }
        return list;
    }

    /// <summary>Pairs of texts whose boxes cover each other by more than a pixel
    /// (a text and what it stands in are never two texts).</summary>
    internal static IEnumerable<(Shown, Shown)> Overlaps(List<Shown> texts)
    {
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                if (b.Path.StartsWith(a.Path + "/", StringComparison.Ordinal)
                    || a.Path.StartsWith(b.Path + "/", StringComparison.Ordinal)) continue;
                float ix = Math.Min(a.X + a.W, b.X + b.W) - Math.Max(a.X, b.X),
                    iy = Math.Min(a.Y + a.H, b.Y + b.H) - Math.Max(a.Y, b.Y);
                if (ix > 1f && iy > 1f) yield return (a, b);
            }
    }

    /// <summary>The share of the outer eighths of the window
    /// that is the plain colour drawn round a letterboxed layout.</summary>
    private static double PortraitBands(Png png)
    {
        var dark = ((int)MathF.Round(Theme.BoardDark.R * 255),
            (int)MathF.Round(Theme.BoardDark.G * 255), (int)MathF.Round(Theme.BoardDark.B * 255));
        int band = png.Width / 8;
        long plain = 0, n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                if (x >= band && x < png.Width - band) continue;
                n++;
                var (r, g, b) = png.Pixel(x, y);
                if (Math.Abs(r - dark.Item1) <= 2 && Math.Abs(g - dark.Item2) <= 2 && Math.Abs(b - dark.Item3) <= 2)
                    plain++;
            }
        return plain / (double)n;
    }

    /// <summary>The share of pixels in a band of columns that stand out from the bare board.</summary>
    private static double Ink(Png png, int x0, int x1)
    {
        var board = (r: Theme.Board.R * 255, g: Theme.Board.G * 255, b: Theme.Board.B * 255);
        long ink = 0, n = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = png.Pixel(x, y);
                n++;
                if (Math.Max(Math.Abs(r - board.r), Math.Max(Math.Abs(g - board.g), Math.Abs(b - board.b))) > 70) ink++;
            }
        return ink / (double)n;
    }
}
