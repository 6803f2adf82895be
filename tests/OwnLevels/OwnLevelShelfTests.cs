using Slatewise.Game.OwnLevels;
using Slatewise.Platform.Store;

namespace Slatewise.Tests.OwnLevels;

public class OwnLevelShelfTests
{
    [Fact]
    public void Levels_are_listed_in_the_order_first_kept_with_their_last_stars_and_can_be_removed_and_kept_again()
    {
        var records = new MemoryProgressStore();
        var shelf = new OwnLevelShelf(records);
        (Action Step, string Expected)[] table =
        [
            (() => shelf.Keep("SW1-A-0000000", made: true), "SW1-A-0000000 made 0"),
            (() => shelf.Keep("SW1-B-0000000", made: false), "SW1-A-0000000 made 0|SW1-B-0000000 received 0"),
            // stars replace the last ones, as a numbered level's do
            (() => shelf.Cleared("SW1-B-0000000", 3), "SW1-A-0000000 made 0|SW1-B-0000000 received 3"),
            (() => shelf.Cleared("SW1-B-0000000", 1), "SW1-A-0000000 made 0|SW1-B-0000000 received 1"),
            // keeping a kept level again neither moves it nor forgets that it was made
            (() => shelf.Keep("SW1-A-0000000", made: false), "SW1-A-0000000 made 0|SW1-B-0000000 received 1"),
            (() => shelf.Remove("SW1-A-0000000"), "SW1-B-0000000 received 1"),
            (() => shelf.Remove("SW1-C-0000000"), "SW1-B-0000000 received 1"),
            // a removed level kept again goes to the end
            (() => shelf.Keep("SW1-A-0000000", made: false), "SW1-B-0000000 received 1|SW1-A-0000000 made 0"),
            // a level cleared that was never kept is kept
            (() => shelf.Cleared("SW1-C-0000000", 2),
                "SW1-B-0000000 received 1|SW1-A-0000000 made 0|SW1-C-0000000 received 2"),
        ];
        foreach (var (step, expected) in table)
        {
            step();
            Assert.Equal(expected, string.Join("|", new OwnLevelShelf(records).Levels()
                .Select(l => $"{l.Code} {(l.Made ? "made" : "received")} {l.Stars}")));
        }
    }
}
