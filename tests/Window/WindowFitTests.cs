using Slatewise.Desktop.Art;
using Slatewise.Host.Run;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The window's default size and the start-up error's lines, without a display.</summary>
public class WindowFitTests
{
    [Theory]
    [InlineData(1280, 800, 1f, 405, 720)]     // a 1280x800 laptop: 960 px would not fit
    [InlineData(1280, 770, 1f, 390, 693)]     // the same with a panel taking 30 px
    [InlineData(1920, 1080, 1f, 540, 960)]    // room for the reference size
    [InlineData(1920, 1040, 1f, 526, 936)]
    [InlineData(3840, 2160, 2f, 1080, 1920)]  // a 4K screen at twice the scale
    [InlineData(2560, 1440, 2f, 729, 1296)]
    [InlineData(0, 0, 1.5f, 810, 1440)]       // no work area known: the reference size at the scale
    [InlineData(1280, 1024, 1f, 518, 922)]
    public void The_default_size_is_the_reference_shape_at_the_scale_within_90_percent_of_the_work_area(int w,
        int h, float scale, int ew, int eh)
    {
        var (width, height) = WindowFit.DefaultSize((Product.ReferenceWidth, Product.ReferenceHeight), (w, h), scale);
        Assert.Equal((ew, eh), (width, height));
        if (w > 0) Assert.True(width <= w * 0.9f + 0.5f && height <= h * 0.9f + 0.5f);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData("", 1f)]
    [InlineData("Xft.antialias:\t1\nXft.dpi:\t192\nXft.hinting:\t1\n", 2f)]
    [InlineData("Xft.dpi: 144\n", 1.5f)]
    [InlineData("Xft.dpi: lots\n", 1f)]
    [InlineData("Xft.dpi: 5000\n", 1f)]
    public void The_scale_factor_comes_from_Xft_dpi(string? resources, float scale) =>
        Assert.Equal(scale, WindowFit.ScaleFromResources(resources));

    [Fact]
    public void A_long_start_up_error_wraps_at_spaces_and_inside_long_paths()
    {
        var text = "The data folder /home/someone/a/rather/long/path/to/the/folder/slatewise "
            + "is in use by another copy of Slatewise";
        var lines = StartupErrorText.Wrap(text, 30, s => s.Length);
        Assert.All(lines, l => Assert.True(l.Length <= 30, l));
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }
}
