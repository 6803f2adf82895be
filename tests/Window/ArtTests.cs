/*
 * Calls SpriteBook.Paint and SoundSynth.Make by name and measures the raw results: RGBA bytes,
 * four per pixel and row by row, and signed sound samples. An unknown name must give null rather
 * than an exception. The tests set limits on pixel counts, brightness, length and loudness instead
 * of comparing with stored pictures or sounds, so the art may change within those limits.
 */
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
        // Index 3 is the first alpha byte, and stepping by 4 visits the alpha of each pixel. More
        // than a twentieth of them must exceed 100: for a 100x100 sprite, over 500 pixels.
        for (int i = 3; i < s.Pixels.Length; i += 4) if (s.Pixels[i] > 100) opaque++;
        Assert.True(opaque > s.Width * s.Height / 20, $"{name}: only {opaque} visible pixels");
        if (s.Slice > 0) Assert.True(s.Slice * 2 < Math.Min(s.Width, s.Height), $"{name}: slices overlap");
    }

    [Theory]
    [InlineData("wheel-6")]
    [InlineData("wheel-12")]
    public void Wheels_with_other_sector_counts_are_painted_on_request(string name) =>
        Assert.NotNull(SpriteBook.Paint(name));

    /// <summary>
    /// Names are matched with case, and the number after a prefix must be in range: stars stop at
    /// 3, and a wheel with one sector is refused.
    /// </summary>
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
                // x * 3 / Width maps a column to its third: at width 300, x = 99 gives 0, 100
                // gives 1 and 299 gives 2, so the index stays below 3.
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
        // The added Height allows one step of brightness per row, so a flat texture, where inside
        // is near zero, can still pass.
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
        // Widened to int first, because Math.Abs of short.MinValue throws.
        foreach (var v in pcm) peak = Math.Max(peak, Math.Abs((int)v));
        // The upper bound leaves out full scale, where a clipped wave would sit; the lower one,
        // 32767 / 4 = 8191, rejects a sound that is too faint.
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue - 1);
        // the last few milliseconds are near silence, so no sound ends with a click
        int tail = 0;
        for (int i = pcm.Length - SoundSynth.Rate / 200; i < pcm.Length; i++)
            tail = Math.Max(tail, Math.Abs((int)pcm[i]));
        Assert.True(tail < peak / 8, $"{name} ends loud: {tail} of {peak}");
    }

    [Fact]
    public void An_unknown_sound_makes_nothing() => Assert.Null(SoundSynth.Make("bang"));
}
