using Slatewise.Tests.Support;

namespace Slatewise.Tests.OpenWord;

public class OpenQuickExtraWordTests
{
    [Fact]
    public void A_quickly_dragged_extra_word_as_long_as_the_longest_open_word_earns_5_and_costs_nothing()
    {
        // the longest open word has 4 letters, so an unmatched 4-letter word would count as wrong
        var s = OpenWordScene.Start(new[] { "S", "T", "O", "P" }, new[] { new TestWord("STOP"), new TestWord("TOP") },
            extras: new[] { "POTS", "SPOT" }, coins: 10);
        s.H.Frame();
        s.Slide(0, 3, 2, 1); // S P O T, one frame a tile
        s.H.Frames(90);
        Assert.Equal(15, s.Coins);
        Assert.Equal("", s.Director.currentword);
        Assert.False(s.Word(0).cleared);
    }
}
