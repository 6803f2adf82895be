/*
 * Runs the checks shared from EveryTargetByMouseTests with clicks, at 5, 15, 24 and 36 frames a
 * tile for whole levels and 15, 60 and 120 for single words.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Content;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

public class EveryTargetByClicksTests
{
    [Fact]
    public void Every_level_is_completed_by_clicking_its_targets_at_each_pace() =>
        EveryTargetByMouseTests.AssertAll(EveryTargetPlay.Way.Clicks);

    [Fact]
    public void Every_word_of_a_few_levels_of_each_kind_is_accepted_when_clicked_slowly_in_either_order() =>
        EveryTargetByMouseTests.AssertEveryWord(EveryTargetPlay.Way.Clicks);
}
