/*
 * Pins down the text form of keys in three steps: plain names must be unique and read back,
 * written keys may add a modifier, and a shortcut matches only a key pressed with that modifier.
 */
using Slatewise.Platform.Input;
using Xunit;

namespace Slatewise.Tests.Platform;

public class KeyNamesTests
{
    [Fact]
    public void Every_key_has_one_name_of_its_own_that_reads_back_as_it()
    {
        // None is left out because it is the result of a failed read.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        Assert.Equal(keys.Count, keys.Select(k => k.Name()).Distinct(StringComparer.Ordinal).Count());
        foreach (var key in keys)
        {
            Assert.True(KeyNames.TryParse(key.Name(), out var read), key.ToString());
            Assert.Equal(key, read);
        }
    }

    [Theory]
    [InlineData("Q", Key.Q, false)]
    [InlineData("7", Key.D7, false)]
    [InlineData("Shift+Tab", Key.ShiftTab, false)]
    [InlineData("Ctrl+H", Key.H, true)]
    [InlineData("Ctrl+1", Key.D1, true)]
    [InlineData("q", Key.None, false)]
    [InlineData("ShiftTab", Key.None, false)]
    [InlineData("", Key.None, false)]
    public void Written_keys_read_as_the_key_and_the_modifier(string written, Key key, bool modifier)
    {
        bool read = KeyNames.TryParseWritten(written, out var k, out bool m);
        Assert.Equal(key != Key.None, read);
        // A failed read must still give Key.None, but its modifier is not compared. Shift+Tab is a
        // key of its own, so it reads with no modifier.
        Assert.Equal((key, modifier && read), (k, m && read));
    }

    [Theory]
    [InlineData("Ctrl+H", Key.H, true)]
    [InlineData("Ctrl+H", Key.C, false)]
    [InlineData("Ctrl+HH", Key.H, false)]
    [InlineData("H", Key.H, false)]
    [InlineData("Ctrl+", Key.None, false)]
    public void A_shortcut_is_the_key_with_the_modifier(string shortcut, Key key, bool matches) =>
        Assert.Equal(matches, KeyNames.IsShortcut(shortcut, key));
}
