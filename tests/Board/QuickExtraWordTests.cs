using Slatewise.Tests.Support;

namespace Slatewise.Tests.Board;

/// <summary>
/// A quick drag leaves the found extra word in place for half a second, where the checks of the
/// drag's later letters see it too: they must not charge for it as a wrong word.
/// </summary>
public class QuickExtraWordTests
{
    public static TheoryData<FixedLevel, string> QuickExtras => new()
    {
        { LevelScenes.TwoThree, "SEA" },          // a three-letter extra is the longest length here
        { LevelScenes.ThreeFour.WithExtras("ARTS", "RAT"), "ARTS" },
        { LevelScenes.ThreeFourFive.WithExtras("ONSET", "ONE"), "ONSET" },
    };

    [Theory]
    [MemberData(nameof(QuickExtras))]
    public void A_quickly_dragged_extra_word_earns_5_and_costs_nothing(FixedLevel level, string extra)
    {
        var p = new LevelPlay(level, coins: 10);
        LevelScenes.Drag(p.H, extra, framesPerTile: 2);
        p.H.Frames(90);
        Assert.Equal(15, p.S.Coins);
        Assert.Equal("", p.S.currentword);
        Assert.DoesNotContain(extra, p.S.extrawordslist);
    }
}
