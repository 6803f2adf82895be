using Slatewise.Content;
using Xunit;

namespace Slatewise.Tests.Content;

public class BoardSpellingTests
{
    [Theory]
    [InlineData("T,A,C,R", "CART", true)]
    [InlineData("T,A,C,R", "TACT", false)] // a letter already in the word is refused, whatever the tile
    [InlineData("T,A,C,R", "CARS", false)]
    [InlineData("T,A,C,R", "", false)]
    [InlineData("T,A,C,R", "cat", false)] // words compare case-sensitively
    public void Fixed_boards(string tiles, string word, bool spellable)
    {
        Assert.Equal(spellable, BoardSpelling.CanSpellFixed(tiles.Split(','), word));
    }

    [Theory]
    [InlineData("T,E,E,P", "TEEP", true)] // two tiles with the same letter both join
    [InlineData("T,E,P", "TEEP", false)] // a tile joins at most once
    [InlineData("QU,I,T", "QUIT", true)]
    [InlineData("QU,I,T", "QIT", false)]
    [InlineData("QU,I,T", "UIT", false)] // the U of a QU tile cannot be used alone
    [InlineData("AB,A,BC", "ABC", true)] // the first tile that fits (AB) leads nowhere; A then BC does
    [InlineData("AB,A,BC", "ABAB", false)]
    public void Open_boards(string tiles, string word, bool spellable)
    {
        Assert.Equal(spellable, BoardSpelling.CanSpellOpen(tiles.Split(','), word));
    }

    [Theory]
    [InlineData("C,A,R,T", "CART", true)]
    [InlineData("T,C,A,R", "CART", true)] // wraps round from the last tile to the first
    [InlineData("T,R,A,C", "CART", false)] // anticlockwise only
    [InlineData("C,A,R,T", "ARC", false)]
    [InlineData("C,A,R,T", "TCA", true)]
    [InlineData("C,A,R,T", "CARTC", false)] // a tile is read once
    [InlineData("T,QU,I,E", "QUIET", true)]
    [InlineData("T,QU,I,E", "QUIT", false)]
    public void Words_read_round_the_board_clockwise(string tiles, string word, bool inOrder)
    {
        Assert.Equal(inOrder, BoardSpelling.InBoardOrder(tiles.Split(','), word));
    }
}
