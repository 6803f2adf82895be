/*
 * Checks how TextLayout splits a string into lines, using a fake font in which each character is
 * one unit wide, so widths can be counted by eye. Lines runs one layout and cuts the text back out
 * through each line's Start and Length, which tests those offsets as well as the breaks. The last
 * test calls TextLayout directly because it reuses one instance for two layouts.
 */
using Slatewise.Desktop.Art;
using Slatewise.Platform;
using Xunit;

namespace Slatewise.Tests.Window;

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

    /// <summary>
    /// A wrap of 0 means no width limit. "hello world" stays whole at 11, its exact length, but
    /// splits at 7, and an empty text still gives one empty line.
    /// </summary>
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
        // The widest line is "jumps over", exactly 10 characters, so a line may fill the wrap
        // completely.
        Assert.Equal(10f, layout.Width, 3);
    }

    [Fact]
    public void Laying_out_again_replaces_the_previous_lines()
    {
        var layout = new TextLayout();
        var mono = new Mono();
        // Nineteen letters at wrap 1 give nineteen lines, so any left over would show in the next
        // count.
        layout.Layout("a b c d e f g h i j k l m n o p q r s", mono, 1f, 1f);
        Assert.Equal(19, layout.Count);
        layout.Layout("short", mono, 1f, 0f);
        Assert.Equal(1, layout.Count);
        Assert.Equal(5f, layout.Width);
    }
}
