using Slatewise.Desktop.Art;
using Slatewise.Platform;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The window's painted sprites and synthesised sounds, checked without a display.</summary>
public class ArtTests
{
    /// <summary>Every sprite name the scenes may use.</summary>
    public static TheoryData<string> SceneSprites() => new()
    {
        "board", "panel", "button", "button-round", "tile", "slot", "bar", "star", "star-empty",
        "stars-0", "stars-1", "stars-2", "stars-3", "coin", "hand", "wheel", "pointer", "marker", "lock",
        "sound-on", "sound-off", "share", "video", "hint", "clue", "shuffle", "swatch", "back", "close", "logo", "gear",
    };

    [Theory]
    [MemberData(nameof(SceneSprites))]
    public void Every_sprite_the_scenes_name_is_painted_with_something_visible(string name)
    {
        var s = SpriteBook.Paint(name);
        Assert.NotNull(s);
        Assert.Equal(s!.Width * s.Height * 4, s.Pixels.Length);
        int opaque = 0;
        for (int i = 3; i < s.Pixels.Length; i += 4) if (s.Pixels[i] > 100) opaque++;
        Assert.True(opaque > s.Width * s.Height / 20, $"{name}: only {opaque} visible pixels");
        if (s.Slice > 0) Assert.True(s.Slice * 2 < Math.Min(s.Width, s.Height), $"{name}: slices overlap");
    }

    [Theory]
    [InlineData("wheel-6")]
    [InlineData("wheel-12")]
    public void Wheels_with_other_sector_counts_are_painted_on_request(string name) =>
        Assert.NotNull(SpriteBook.Paint(name));

    [Theory]
    [InlineData("")]
    [InlineData("Star")]
    [InlineData("stars-4")]
    [InlineData("wheel-1")]
    [InlineData("wheel-x")]
    public void Unknown_sprite_names_paint_nothing(string name) => Assert.Null(SpriteBook.Paint(name));

    /// <summary>Gold pixels in each third of a row of three stars.</summary>
    private static int[] GoldPerStar(Sprite s)
    {
        var counts = new int[3];
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                int i = (y * s.Width + x) * 4;
                byte r = s.Pixels[i], g = s.Pixels[i + 1], b = s.Pixels[i + 2], a = s.Pixels[i + 3];
                if (a > 200 && r > 200 && g > 150 && b < 120) counts[x * 3 / s.Width]++;
            }
        return counts;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_row_of_stars_fills_exactly_the_first_N_stars(int n)
    {
        var gold = GoldPerStar(SpriteBook.Paint("stars-" + n)!);
        for (int i = 0; i < 3; i++)
            if (i < n) Assert.True(gold[i] > 1000, $"star {i} should be filled: {gold[i]}");
            else Assert.True(gold[i] < 50, $"star {i} should be empty: {gold[i]}");
    }

    [Fact]
    public void The_board_repeats_without_a_seam()
    {
        var s = SpriteBook.Paint("board")!;
        // neighbouring pixels across the wrap differ no more than neighbours inside the texture
        double across = 0, inside = 0;
        for (int y = 0; y < s.Height; y++)
        {
            across += Math.Abs(Brightness(s, s.Width - 1, y) - Brightness(s, 0, y));
            inside += Math.Abs(Brightness(s, s.Width / 2, y) - Brightness(s, s.Width / 2 + 1, y));
        }
        Assert.True(across < inside * 2 + s.Height, $"seam {across} vs {inside}");
    }

    private static int Brightness(Sprite s, int x, int y)
    {
        int i = (y * s.Width + x) * 4;
        return s.Pixels[i] + s.Pixels[i + 1] + s.Pixels[i + 2];
    }

    [Theory]
    [InlineData("chalk")]
    [InlineData("click")]
    [InlineData("chime")]
    [InlineData("coins")]
    [InlineData("spin")]
    [InlineData("pop")]
    public void Each_sound_is_short_audible_unclipped_and_ends_in_silence(string name)
    {
        var pcm = SoundSynth.Make(name);
        Assert.NotNull(pcm);
        Assert.InRange(pcm!.Length, SoundSynth.Rate / 50, SoundSynth.Rate * 6 / 5);
        int peak = 0;
        foreach (var v in pcm) peak = Math.Max(peak, Math.Abs((int)v));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
        // the last few milliseconds are near silence, so no sound ends with a click
        int tail = 0;
        for (int i = pcm.Length - SoundSynth.Rate / 200; i < pcm.Length; i++) tail = Math.Max(tail, Math.Abs((int)pcm[i]));
        Assert.True(tail < peak / 8, $"{name} ends loud: {tail} of {peak}");
    }

    [Fact]
    public void An_unknown_sound_makes_nothing() => Assert.Null(SoundSynth.Make("bang"));
}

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

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    public void The_ratio_matches_the_usual_scale(float r, float g, float b, float r2, float g2, float b2, float expected) =>
        Assert.Equal(expected, Contrast.Ratio(new Rgba(r, g, b), new Rgba(r2, g2, b2)), 2);

    [Fact]
    public void Chalk_text_reads_on_the_board_and_on_panels()
    {
        Assert.True(Contrast.Ratio(Theme.Chalk, Theme.Board) >= Contrast.Readable);
        Assert.True(Contrast.Ratio(Theme.Chalk, Theme.Slate) >= Contrast.Readable);
        Assert.True(Contrast.Ratio(Theme.Ink, SpriteBook.Paint("tile")!.Backdrop with { A = 1f }) >= Contrast.Readable);
    }
}

public class TextLayoutTests
{
    /// <summary>Every character one unit wide, so widths are character counts.</summary>
    private sealed class Mono : IGlyphWidths
    {
        public float Advance(char c) => 1f;
    }

    private static string[] Lines(string text, float wrap, out TextLayout layout)
    {
        layout = new TextLayout();
        layout.Layout(text, new Mono(), 1f, wrap);
        var lines = new string[layout.Count];
        for (int i = 0; i < layout.Count; i++) lines[i] = text.Substring(layout[i].Start, layout[i].Length);
        return lines;
    }

    [Theory]
    [InlineData("hello world", 0f, new[] { "hello world" })]
    [InlineData("hello world", 7f, new[] { "hello", "world" })]
    [InlineData("hello world", 11f, new[] { "hello world" })]
    [InlineData("a bb ccc dddd", 6f, new[] { "a bb", "ccc", "dddd" })]
    [InlineData("abcdefghij", 4f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("one\n\ntwo", 20f, new[] { "one", "", "two" })]
    [InlineData("", 5f, new[] { "" })]
    [InlineData("Extra word!", 5f, new[] { "Extra", "word!" })]
    public void Text_breaks_at_spaces_inside_long_words_and_at_newlines(string text, float wrap, string[] expected)
    {
        Assert.Equal(expected, Lines(text, wrap, out _));
    }

    [Fact]
    public void No_line_is_wider_than_the_wrap_and_widths_leave_out_the_breaking_space()
    {
        var lines = Lines("the quick brown fox jumps over the lazy dog", 10f, out var layout);
        for (int i = 0; i < layout.Count; i++)
        {
            Assert.True(layout[i].Width <= 10f, lines[i]);
            Assert.Equal(lines[i].Length, layout[i].Width);
        }
        Assert.Equal(10f, layout.Width, 3);
    }

    [Fact]
    public void Laying_out_again_replaces_the_previous_lines()
    {
        var layout = new TextLayout();
        var mono = new Mono();
        layout.Layout("a b c d e f g h i j k l m n o p q r s", mono, 1f, 1f);
        Assert.Equal(19, layout.Count);
        layout.Layout("short", mono, 1f, 0f);
        Assert.Equal(1, layout.Count);
        Assert.Equal(5f, layout.Width);
    }
}
