/*
 * Runs the host with --list-settings and checks that the output parses as JSON in which ownPace is
 * a literal false, not merely absent.
 */
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

public class ListSettingsTests
{
    [Fact]
    public void The_settings_are_listed_as_json_without_a_window()
    {
        using var h = new HostRun();
        var (code, stdout, err) = h.Run("--list-settings");
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(stdout);
        Assert.Equal(JsonValueKind.False, doc.RootElement.GetProperty("ownPace").ValueKind);
    }
}
