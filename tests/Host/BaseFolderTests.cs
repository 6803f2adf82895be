using Slatewise.Platform.Files;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>
/// The game's folders follow the XDG base-directory rules: a relative value is ignored, and a value
/// that is not UTF-8 names its own folder, never a sibling with a changed name.
/// </summary>
public class BaseFolderTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("XDG_DATA_HOME", "relative", ".local/share", "progress.db")]
    [InlineData("XDG_CONFIG_HOME", "relative", ".config", "settings.json")]
    [InlineData("XDG_STATE_HOME", "relative", ".local/state", "slatewise.log")]
    [InlineData("XDG_DATA_HOME", "bytes", "", "progress.db")]
    [InlineData("XDG_CONFIG_HOME", "bytes", "", "settings.json")]
    [InlineData("XDG_STATE_HOME", "bytes", "", "slatewise.log")]
    public void A_base_folder_is_the_one_the_rules_name(string variable, string kind, string underHome, string file)
    {
        using var h = new HostRun();
        Directory.CreateDirectory(Path.Combine(h.Root, "work"));
        // every folder of the run is the test's own; the one under test gets the odd value
        var set = string.Concat(new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" }
            .Select(v => $"export {v}=\"$T/{v}\"; "));
        string odd, expected;
        if (kind == "relative")
        {
            odd = $"export {variable}=rel; ";
            expected = $"\"$HOME/{underHome}/slatewise/{file}\"";
        }
        else
        {
            odd = $"export {variable}=\"$T/x\"$'\\xff'; ";
            expected = $"\"$T/x\"$'\\xff'\"/slatewise/{file}\"";
        }
        var shell = $"T='{h.Root}'; export HOME=\"$T/home\"; {set}{odd}cd \"$T/work\"; \"$@\"; rc=$?; "
            + $"[ -f {expected} ] || exit 3; "
            // nothing in the working folder, and no folder named with the replacement character
            + "[ -z \"$(ls -A \"$T/work\")\" ] || exit 4; [ ! -e \"$T/x\"$'\\xef\\xbf\\xbd' ] || exit 5; exit $rc";
        // a setting turned, so that settings.json is written too
        var run = GuardedRun.Start(new[] { "--headless", "--scene", "1", "--replay", "-", "--store-set", "Currency=7" },
            Limit, stdin: "wait 1\npress Settings\npress ToggleLargeText\nframes 2\n", shell: shell);
        Assert.True(run.Code == 0, run.ToString());
    }

    [Theory]
    [InlineData(null, "/home/p/.cache")]
    [InlineData("", "/home/p/.cache")]
    [InlineData("cache", "/home/p/.cache")]
    [InlineData("./cache", "/home/p/.cache")]
    [InlineData("/srv/cache", "/srv/cache")]
    public void Relative_and_empty_values_are_ignored(string? value, string expected)
    {
        // variables of this test's own, so that no other test sees them change
        string name = "SLATEWISE_TEST_BASE_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(name, value);
        try { Assert.Equal(expected, BaseDirectories.Base(name, ".cache", "/home/p")); }
        finally { Environment.SetEnvironmentVariable(name, null); }
    }
}
