/*
 * Paints the icon with SpriteBook.Icon and checks it three ways: written as a PNG and read back at
 * each size, against the SVG from IconPainterMain, and against the sprite painted under the name
 * "icon". Places are given as fractions of the size or in the SVG's 64-unit grid, so the same
 * spots can be checked however large the picture is.
 */
using System.Globalization;
using Slatewise.Desktop.Art;
using Slatewise.Platform;
using Slatewise.IconPainter;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The application-menu icons of a release: the window's own icon, painted at every size.</summary>
public class IconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Every_size_is_a_readable_png_of_the_same_picture(int size)
    {
        var canvas = SpriteBook.Icon(size);
        // The process id and size keep test runs going on at the same time from writing to one
        // another's file.
        var file = Path.Combine(Path.GetTempPath(), $"slatewise-icon-{Environment.ProcessId}-{size}.png");
        try
        {
            File.WriteAllBytes(file, PngWriter.Encode(size, size, canvas.ToBytes()));
            var png = Png.Read(file);
            Assert.Equal((size, size), (png.Width, png.Height));
            var bytes = canvas.ToBytes();
            foreach (var (x, y) in new[] { (0, 0), (size / 2, size / 2),
                    (size / 3, size * 2 / 3), (size - 1, size - 1) })
            {
                // Rows run from the top with four bytes a pixel: at size 16 the point (5, 10)
                // starts at (10 * 16 + 5) * 4 = 660.
                int i = (y * size + x) * 4;
                Assert.Equal((bytes[i], bytes[i + 1], bytes[i + 2]), png.Pixel(x, y));
            }
            // the same places show the same parts at every size: slate in the middle, chalk on the
            // lower tile's ring, nothing in the corner
            Assert.True(Near(Theme.Board, canvas[size / 4, size / 4]),
                $"slate at a quarter: {canvas[size / 4, size / 4]}");
            // The point (20, 37) of the 64-unit grid, scaled with integer division; at size 16 it
            // becomes (5, 9).
            Assert.True(Near(Theme.Chalk, canvas[size * 20 / 64, size * 37 / 64]), "chalk on the lower tile's ring");
            Assert.Equal(0f, canvas[0, 0].A);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The order of arguments matters: only b, the painted pixel, must be nearly opaque. The 0.03
    /// allows about 7 steps of 255 in each channel.
    /// </summary>
    private static bool Near(Rgba a, Rgba b) =>
        MathF.Abs(a.R - b.R) < 0.03f && MathF.Abs(a.G - b.G) < 0.03f && MathF.Abs(a.B - b.B) < 0.03f && b.A > 0.97f;

    [Fact]
    public void The_scalable_icon_draws_the_same_picture()
    {
        var svg = System.Xml.Linq.XDocument.Parse(IconPainterMain.Svg()).Root!;
        Assert.Equal("0 0 64 64", (string?)svg.Attribute("viewBox"));
        var canvas = SpriteBook.Icon(64);
        var discs = svg.Elements().Where(e => e.Name.LocalName == "circle").ToList();
        Assert.Equal(4, discs.Count);
        // the centre of each disc drawn last there (the tiles' holes) has its colour on the painted icon
        foreach (var disc in discs.GroupBy(d => ((string?)d.Attribute("cx"), (string?)d.Attribute("cy")))
                     .Select(g => g.Last()))
        {
            // The viewBox and the canvas are both 64 wide and high, so SVG coordinates serve
            // directly as pixel indexes.
            var at = canvas[(int)float.Parse((string)disc.Attribute("cx")!, CultureInfo.InvariantCulture),
                (int)float.Parse((string)disc.Attribute("cy")!, CultureInfo.InvariantCulture)];
            int R(float v) => (int)MathF.Round(v * 255);
            var hex = $"#{R(at.R):x2}{R(at.G):x2}{R(at.B):x2}";
            Assert.Equal(hex, (string?)disc.Attribute("fill"));
        }
        // The board has to come first, or it would cover the discs. An x of 2 and a width of 60
        // leave 2 units free on either side.
        var board = svg.Elements().First();
        Assert.Equal(("2", "60", "14"), ((string)board.Attribute("x")!, (string)board.Attribute("width")!,
            (string)board.Attribute("rx")!));
    }

    [Fact]
    public void The_64_pixel_icon_is_the_window_icon()
    {
        var window = SpriteBook.Paint("icon")!;
        Assert.Equal(window.Pixels, SpriteBook.Icon(64).ToBytes());
    }
}
