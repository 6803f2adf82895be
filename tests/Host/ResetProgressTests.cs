/*
 * Seeds some progress with a short run, goes through the settings in a second one, and then looks
 * at both the files in the data folder and the store. A dump placed after the answer tells whether
 * the game went on: its file exists only if the script got that far. Reset has to end the run and
 * rename the files, while either way of refusing has to leave everything as it was.
 */
using System.Text.Json;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>"Reset progress" in the settings: asked first, and the progress is moved aside, never deleted.</summary>
public class ResetProgressTests
{
    /// <summary>
    /// Without a folder it reads the host's own progress. With one it runs the dump inside the test
    /// process on that folder, which is how a file moved aside can be read back.
    /// </summary>
    private static JsonElement Store(HostRun host, string? dataDir = null)
    {
        if (dataDir == null) return JsonDocument.Parse(host.Run("--dump-store").stdout).RootElement;
        var o = new StringWriter();
        int code = Slatewise.Host.Run.HostMain.Run(
            new[] { "--data-dir", dataDir, "--config-dir", host.ConfigDir, "--dump-store" }, null, o, TextWriter.Null,
            new StringReader(""));
        Assert.Equal(0, code);
        return JsonDocument.Parse(o.ToString()).RootElement;
    }

    /// <summary>
    /// Covers the whole life of a reset: the run ends with exit code 0, the progress and its backup
    /// are each set aside once, the store is empty on the next start, and the file set aside still
    /// holds the old values.
    /// </summary>
    [Fact]
    public void Reset_moves_the_progress_aside_under_a_dated_name_and_the_next_start_is_fresh()
    {
        using var host = new HostRun();
        host.Run("--headless", "--store-set", "openlevel=7", "--store-set", "Currency=900", "--frames", "5");
        var after = Path.Combine(host.Root, "after.json");
        var (code, stdout, err) = host.RunWithInput(
            $"wait 1\npress Settings\nframes 2\npress AskReset\nframes 10\npress Reset\nframes 5\ndump {after}\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        Assert.False(File.Exists(after), "the run went on after Reset");
        var aside = Assert.Single(Directory.GetFiles(host.DataDir, "progress.db.reset-*"));
        // The name must end in eight digits, a hyphen and six digits, as in
        // progress.db.reset-20300102-030405.
        Assert.Matches(@"progress\.db\.reset-\d{8}-\d{6}$", aside);
        // The full path is printed, so the player can find the old progress again.
        Assert.Contains(aside, stdout, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(host.DataDir, "progress.backup.db.reset-*"));

        Assert.Equal("{}", Store(host).ToString());
        // the earlier progress is all there, under its new name
        var old = Path.Combine(host.Root, "old");
        Directory.CreateDirectory(old);
        // Copied under the name progress.db, since a data folder's progress is looked for under
        // that name.
        File.Copy(aside, Path.Combine(old, "progress.db"));
        var kept = Store(host, old);
        Assert.Equal(900, kept.GetProperty("Currency").GetInt32());
        Assert.True(kept.TryGetProperty("openlevel", out _), kept.ToString());
    }

    /// <summary>
    /// Both answers must close the panel without ending the run. The dump shows no visible
    /// ResetPanel, no file with .reset- in its name has appeared, and the 900 coins are still in
    /// the store.
    /// </summary>
    [Theory]
    [InlineData("press Keep")]
    [InlineData("key Escape")]
    public void Keep_or_escape_leaves_the_progress_and_the_game_goes_on(string answer)
    {
        using var host = new HostRun();
        host.Run("--headless", "--store-set", "Currency=900", "--frames", "5");
        var after = Path.Combine(host.Root, "after.json");
        var (code, _, err) = host.RunWithInput(
            $"wait 1\npress Settings\nframes 2\npress AskReset\nframes 10\n{answer}\nframes 5\ndump {after}\n",
            "--headless", "--scene", "1", "--replay", "-");
        Assert.True(code == 0, err);
        Assert.True(File.Exists(after), "the run ended");
        Assert.DoesNotContain(JsonDocument.Parse(File.ReadAllText(after)).RootElement.GetProperty("objects")
            .EnumerateArray(), o => o.GetProperty("name").GetString() == "ResetPanel"
                && o.GetProperty("visible").GetBoolean());
        Assert.Empty(Directory.GetFiles(host.DataDir, "*.reset-*"));
        Assert.Equal(900, Store(host).GetProperty("Currency").GetInt32());
    }
}
