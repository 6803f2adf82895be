/*
 * Replays a script in the game's window that finds a word and opens its definition card, then
 * checks the result from three files the run leaves behind: a screenshot before the card, one with
 * it, and a JSON dump of the scene. The dump gives the card's rectangle in reference units, which
 * the test converts to window pixels. It then compares the two pictures inside that rectangle.
 */
using System.Globalization;
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The definition card drawn in the real window, at the default size and at a wide one.</summary>
[Collection("window")]
public class DefinitionCardWindowTests
{
    private readonly DisplayFixture fixture;
    public DefinitionCardWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]
    public void The_card_of_a_found_word_is_drawn_over_the_level(string size)
    {
        var display = fixture.Display;
        using var host = new HostRun();
        string before = Path.Combine(host.Root, "before.png"), card = Path.Combine(host.Root, "card.png");
        string dump = Path.Combine(host.Root, "card.json");
        // The first screenshot comes after OX is spelled but before FoundWord1 is pressed, so the
        // finding of the word is already in both pictures. The dump follows the second screenshot
        // directly, so its rectangle describes the card as pictured.
        var script = host.File("script.txt", "wait 0.4\npress Notification\nwait 0.6\nspell OX\nwait 1\n"
            + $"screenshot {before}\npress FoundWord1\nframes 2\nscreenshot {card}\ndump {dump}\n");
        var (code, _, err) = GameProcess.Run(
            ["--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--level", "1", "--store-set", "Currency=500",
                "--window", size, "--replay", script],
            env: new Dictionary<string, string> { ["DISPLAY"] = display.Name }, timeoutSeconds: 60);
        Assert.True(code == 0, size + ": exit " + code + ": " + err);

        var w = size.Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var png0 = Png.Read(before);
        var png1 = Png.Read(card);
        Assert.Equal((w[0], w[1]), (png1.Width, png1.Height));

        var root = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        var reference = root.TryGetProperty("reference", out var r)
            ? (r[0].GetSingle(), r[1].GetSingle()) : (540f, 960f);
        var cardObject = root.GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == "UI/DefinitionCard");
        Assert.True(cardObject.GetProperty("visible").GetBoolean());
        var rect = cardObject.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // The smaller ratio fits the whole reference area into the window, and the spare space is
        // split evenly on both sides. With a 540x960 reference, a 1280x720 window gives a scale of
        // 0.75 and offsets of 437.5 and 0.
        float scale = Math.Min(w[0] / reference.Item1, w[1] / reference.Item2);
        float ox = (w[0] - reference.Item1 * scale) / 2, oy = (w[1] - reference.Item2 * scale) / 2;
        int x0 = (int)(ox + rect[0] * scale), y0 = (int)(oy + rect[1] * scale);
        int x1 = (int)(ox + (rect[0] + rect[2]) * scale), y1 = (int)(oy + (rect[1] + rect[3]) * scale);
        Assert.True(x0 >= 0 && y0 >= 0 && x1 <= w[0] && y1 <= w[1],
            $"{size}: the card [{x0}, {y0}, {x1}, {y1}] leaves the window");

        // inside the card's rectangle the picture changed: its panel, its word and its definition
        int changed = 0, all = 0;
        var colours = new HashSet<int>();
        // Samples every second pixel and stays 2 pixels inside the edges, where rounding to whole
        // pixels could take in the surroundings.
        for (int y = y0 + 2; y < y1 - 2; y += 2)
            for (int x = x0 + 2; x < x1 - 2; x += 2)
            {
                var (r0, g0, b0) = png0.Pixel(x, y);
                var (r1, g1, b1) = png1.Pixel(x, y);
                all++;
                if (Math.Abs(r0 - r1) + Math.Abs(g0 - g1) + Math.Abs(b0 - b1) > 24) changed++;
                // Keeps the top four bits of each channel, so close shades count as one colour and
                // slight shading cannot reach the required six by itself.
                colours.Add((r1 >> 4) << 8 | (g1 >> 4) << 4 | (b1 >> 4));
            }
        Assert.True(changed > all / 4, $"{size}: only {changed} of {all} pixels of the card's place changed");
        Assert.True(colours.Count >= 6, $"{size}: the card shows {colours.Count} colours: no text on it?");
    }
}
