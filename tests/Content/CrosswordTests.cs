/*
 * Offers words to the level maker's Crossword and checks which ones it accepts, leaving
 * CrosswordAssert.Sound to judge the finished layout.
 */
using Slatewise.Content;
using Slatewise.LevelMaker;
using Xunit;

namespace Slatewise.Tests.Content;

public class CrosswordTests
{
    [Theory]
    [InlineData("HEART,HEAT,TEA,EAT,ART")]
    [InlineData("REFLECT,ERECT,LEFT,FEE,TREE")]
    [InlineData("CAT,CAR,CART,ACT,TAR,RAT")]
    public void Placed_words_cross_and_never_touch_side_by_side(string list)
    {
        var grid = new Crossword();
        // TryPlace changes the grid while it filters, so ToList is needed to run it exactly once
        // per word, in list order.
        var placed = list.Split(',').Where(grid.TryPlace).ToList();

        var layout = grid.Layout();
        Assert.Equal(placed, layout.Select(l => l.Word));
        Assert.True(placed.Count >= 2);
        CrosswordAssert.Sound(layout.Select(l => (l.Word, (IReadOnlyList<GridCell>)l.Cells)).ToList());
    }

    [Fact]
    public void A_word_with_no_shared_letter_is_not_placed()
    {
        var grid = new Crossword();
        Assert.True(grid.TryPlace("CAT"));
        Assert.False(grid.TryPlace("DOG"));
        // A count still at 1 shows that the refused word left nothing behind.
        Assert.Equal(1, grid.Count);
    }
}
