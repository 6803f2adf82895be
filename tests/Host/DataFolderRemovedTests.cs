using Slatewise.Host.Run;
using Slatewise.Platform.Store;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The data folder removed while a level is played: the level cleared afterwards is kept.</summary>
public class DataFolderRemovedTests
{
    [Fact]
    public void A_level_cleared_after_the_folder_was_removed_is_kept_and_the_player_is_told()
    {
        using var h = new HostRun();
        var window = new FakeFrontEnd();
        int frames = 0;
        window.OnDraw = _ =>
        {
            if (++frames == 120) RemoveWhileWritten(h.DataDir);
        };
        var err = new StringWriter();
        int code = HostMain.Run(new[] { "--data-dir", h.DataDir, "--config-dir", h.ConfigDir, "--level", "1",
                "--replay", "-" }, () => window, TextWriter.Null, err,
            new StringReader("wait 3.2\nspell OX\nwait 1.5\nspell BOX\nwait 8\n"));

        Assert.True(code == 0, err.ToString());
        Assert.True(frames > 120);
        Assert.Contains("slatewise: " + SqliteProgressStore.FolderRemadeNotice, err.ToString());
        var (_, dump, _) = h.Run("--dump-store");
        Assert.Contains("\"openlevel\":2", dump);
        Assert.Contains("\"stars1\":", dump);
    }

    /// <summary>
    /// Removes the folder as a player's file manager would; the game's writer thread may add a file while the
    /// folder is emptied, so the removal is tried again until the folder is gone.
    /// </summary>
    private static void RemoveWhileWritten(string folder)
    {
        for (int tries = 0; ; tries++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                return;
            }
            catch (IOException) when (tries < 100 && Directory.Exists(folder)) { }
        }
    }
}
