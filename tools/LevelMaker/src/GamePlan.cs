/*
 * Holds the fixed table of campaign levels that drives the level maker. Program.Run takes the
 * first rows of Standard, as many as --levels asks for, so the rows must stay in number order.
 * LevelGenerator then turns each row into one board, using the row's type, tile count and
 * commonness floor to choose words. A row whose demands no word meets makes the whole run fail,
 * and nothing is written.
 */
using Slatewise.Content;

namespace Slatewise.LevelMaker;

/// <summary>
/// A floor is the lowest commonness score a target may have, except that two-letter words pass with
/// any positive score. Fixed boards start from their longest target and are padded with extra
/// letters up to the tile count. Open boards start from a word with that many letters, so level 33,
/// with 6 letters and a shared QU tile, shows 5 tiles. The last two numbers of an open row bound
/// its target count. Levels share one random sequence and one set of used words, so editing a row
/// can also change levels generated after it.
/// </summary>
public static class GamePlan
{
    // Commonness floors (tagged-text counts): the first dozen levels only use words everybody knows.
    private const int Easy = 25, Middle = 12, Late = 6;

    /// <summary>The 48 levels: small 2/3 and 3/4 boards first, 3/4/5 from level 13, open levels from 25.</summary>
    public static IReadOnlyList<LevelPlan> Standard { get; } =
    [
        new(1, LevelTypes.TwoThree, 4, Easy, "First Steps"),
        new(2, LevelTypes.ThreeFour, 4, Easy, "Four Tiles"),
        new(3, LevelTypes.TwoThree, 4, Easy, "Small Talk"),
        new(4, LevelTypes.ThreeFour, 4, Easy, "Warming Up"),
        new(5, LevelTypes.TwoThree, 4, Easy, "Little Steps"),
        new(6, LevelTypes.ThreeFour, 4, Easy, "Easy Does It"),
        new(7, LevelTypes.ThreeFour, 4, Easy, "Chalk Dust"),
        new(8, LevelTypes.ThreeFour, 4, Easy, "Slate Start"),
        new(9, LevelTypes.TwoThree, 4, Easy, "Short and Sweet"),
        new(10, LevelTypes.ThreeFour, 5, Easy, "Five Tiles"),
        new(11, LevelTypes.ThreeFour, 5, Easy, "Round the Circle"),
        new(12, LevelTypes.ThreeFour, 5, Easy, "Finding Words"),
        new(13, LevelTypes.ThreeFourFive, 5, Middle, "Three of a Kind"),
        new(14, LevelTypes.ThreeFour, 5, Middle, "Letter Hunt"),
        new(15, LevelTypes.ThreeFour, 5, Middle, "Quiet Corner"),
        new(16, LevelTypes.ThreeFourFive, 5, Middle, "Climbing"),
        new(17, LevelTypes.ThreeFour, 5, Middle, "Side Steps"),
        new(18, LevelTypes.ThreeFourFive, 5, Middle, "Long Words"),
        new(19, LevelTypes.ThreeFour, 5, Middle, "Mixed Bag"),
        new(20, LevelTypes.TwoThree, 5, Middle, "Tiny Words"),
        new(21, LevelTypes.ThreeFourFive, 6, Middle, "Wider Circle"),
        new(22, LevelTypes.ThreeFour, 5, Middle, "Twists"),
        new(23, LevelTypes.ThreeFourFive, 6, Middle, "High Five"),
        new(24, LevelTypes.ThreeFour, 6, Middle, "Six Tiles"),
        new(25, LevelTypes.Open, 5, Middle, "Open Board", 3, 3),
        new(26, LevelTypes.ThreeFourFive, 6, Middle, "Steady Hand"),
        new(27, LevelTypes.ThreeFour, 6, Late, "Back Again"),
        new(28, LevelTypes.Open, 5, Middle, "Crossings", 3, 3),
        new(29, LevelTypes.ThreeFourFive, 6, Late, "Long Way Round"),
        new(30, LevelTypes.ThreeFour, 6, Late, "Halfway"),
        new(31, LevelTypes.Open, 6, Middle, "Grid Work", 3, 4),
        new(32, LevelTypes.ThreeFourFive, 6, Late, "Deep Search"),
        new(33, LevelTypes.Open, 6, 1, "Quick Study", 3, 4, Qu: true),
        new(34, LevelTypes.ThreeFour, 6, Late, "Hidden Pairs"),
        new(35, LevelTypes.ThreeFourFive, 6, Late, "Three Steps"),
        new(36, LevelTypes.Open, 6, Late, "Crossroads", 3, 4),
        new(37, LevelTypes.ThreeFourFive, 6, Late, "Chalk Lines"),
        new(38, LevelTypes.Open, 6, Late, "Word Lattice", 4, 4),
        new(39, LevelTypes.ThreeFour, 6, Late, "Sharp Eyes"),
        new(40, LevelTypes.Open, 6, Late, "Interlocked", 4, 4),
        new(41, LevelTypes.ThreeFourFive, 7, Late, "Big Circle"),
        new(42, LevelTypes.Open, 7, Late, "Seven Tiles", 4, 5),
        new(43, LevelTypes.Open, 7, Late, "Puzzle Box", 4, 5),
        new(44, LevelTypes.ThreeFourFive, 7, Late, "Last Fives"),
        new(45, LevelTypes.Open, 7, Late, "Criss Cross", 4, 5),
        new(46, LevelTypes.Open, 7, Late, "Full Slate", 4, 5),
        new(47, LevelTypes.Open, 7, Late, "Master Grid", 5, 5),
        new(48, LevelTypes.Open, 7, Late, "Grand Finale", 5, 5),
    ];
}
