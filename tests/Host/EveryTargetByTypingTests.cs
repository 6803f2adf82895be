/*
 * Types every target at the mouse paces and at SlowPace too, through the AssertAll shared with the
 * mouse test.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Content;
using Slatewise.Host;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

public class EveryTargetByTypingTests
{
    [Fact]
    public void Every_level_is_completed_by_typing_its_targets_at_each_pace() =>
        EveryTargetByMouseTests.AssertAll(EveryTargetPlay.Way.Typing);
}
