/*
 * Runs the checks shared from EveryTargetByMouseTests with typed letters; AssertAll adds the slow
 * pace of 36 frames for this way, which dragging does not get.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Content;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

public class EveryTargetByTypingTests
{
    [Fact]
    public void Every_level_is_completed_by_typing_its_targets_at_each_pace() =>
        EveryTargetByMouseTests.AssertAll(EveryTargetPlay.Way.Typing);

    [Fact]
    public void Every_word_of_a_few_levels_of_each_kind_is_accepted_when_typed_slowly_in_either_order() =>
        EveryTargetByMouseTests.AssertEveryWord(EveryTargetPlay.Way.Typing);
}
