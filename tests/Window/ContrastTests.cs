/*
 * Checks the contrast helper that keeps text legible: Ratio measures two colours, and
 * EnsureReadable returns a text colour that reaches Contrast.Readable against its background.
 * Unreadable pairs must be changed, readable ones returned as they were. The last test applies the
 * same limit to the theme's own colours.
 */
using Slatewise.Desktop.Art;
using Slatewise.Platform;
using Xunit;

namespace Slatewise.Tests.Window;

public class ContrastTests
{
    public static TheoryData<Rgba, Rgba> Pairs() => new()
    {
        { Rgba.White, Rgba.White },                              // white on white
        { Theme.Chalk, new Rgba(0.98f, 0.85f, 0.45f) },          // chalk on a yellow popup
        { new Rgba(0.9f, 0.9f, 0.4f), new Rgba(0.9f, 0.9f, 0.5f) },
        { Theme.Board, Theme.Slate },                            // dark on dark
        { new Rgba(0.5f, 0.5f, 0.5f), new Rgba(0.45f, 0.45f, 0.45f) }, // mid grey on mid grey
        { new Rgba(1f, 0.75f, 0.75f, 0.5f), Theme.Chalk },       // half-transparent pink
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Text_that_would_not_read_is_moved_until_it_reaches_four_and_a_half_to_one(Rgba text, Rgba back)
    {
        var fixedText = Contrast.EnsureReadable(text, back);
        // Alpha is set to 1 for the measurement only; the next line checks that the returned
        // colour keeps the alpha of the text passed in. The 0.01 leaves room for float rounding.
        Assert.True(Contrast.Ratio(fixedText with { A = 1f }, back) >= Contrast.Readable - 0.01f);
        Assert.Equal(text.A, fixedText.A);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.16f, 0.25f, 0.21f)] // chalk white on the board
    [InlineData(0.1f, 0.13f, 0.12f, 0.97f, 0.96f, 0.9f)] // ink on a tile
    public void Text_that_already_reads_is_left_alone(float r, float g, float b, float br, float bg, float bb)
    {
        var text = new Rgba(r, g, b);
        Assert.Equal(text, Contrast.EnsureReadable(text, new Rgba(br, bg, bb)));
    }

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21 and equal colours give 1, the two ends of
    /// the scale; the comparison rounds to two decimals.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    public void The_ratio_matches_the_usual_scale(
        float r, float g, float b, float r2, float g2, float b2, float expected) =>
        Assert.Equal(expected, Contrast.Ratio(new Rgba(r, g, b), new Rgba(r2, g2, b2)), 2);

    [Fact]
    public void Chalk_text_reads_on_the_board_and_on_panels()
    {
        Assert.True(Contrast.Ratio(Theme.Chalk, Theme.Board) >= Contrast.Readable);
        Assert.True(Contrast.Ratio(Theme.Chalk, Theme.Slate) >= Contrast.Readable);
        Assert.True(Contrast.Ratio(Theme.Ink, SpriteBook.Paint("tile")!.Backdrop with { A = 1f }) >= Contrast.Readable);
    }
}
