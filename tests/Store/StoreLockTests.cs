/*
 * Checks that one data folder serves one open store at a time, within a process and between
 * processes, and that an unusable folder is refused with a readable error. Refusals are provoked
 * through SqliteProgressStore.Open, whose result carries IsOpen and Error. Successful reopens then
 * show that closing the store, or killing its process, frees the folder.
 */
using Slatewise.Host.Run;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Tests.Store;

public class StoreLockTests
{
    [Fact]
    public void A_second_open_in_the_same_process_is_refused_until_the_first_is_closed()
    {
        using var dir = new TempDataDir();
        var first = dir.Open();
        first.SetInt("Currency", 500);

        var second = SqliteProgressStore.Open(dir.Path, Product.Info, new DebugLog(), TextWriter.Null);
        Assert.False(second.IsOpen);
        Assert.Contains($"data folder {dir.Path} is in use by another copy of Slatewise", second.Error);

        first.Dispose();
        using var third = dir.Open();
        Assert.Equal(500, third.GetInt("Currency"));
    }

    [Fact]
    public void Another_process_holding_the_folder_refuses_us_and_its_death_frees_it()
    {
        using var dir = new TempDataDir();
        using (var worker = new WorkerProcess(dir.Path, first: 0, pauseEvery: 100))
        {
            // Wait until the worker holds the folder; otherwise the open below could get there
            // first and succeed.
            Assert.True(worker.WaitOpen(TimeSpan.FromSeconds(30)));
            Assert.False(worker.HasExited);

            var refused =
                SqliteProgressStore.Open(dir.Path, Slatewise.Host.Run.Product.Info, new DebugLog(), TextWriter.Null);
            Assert.False(refused.IsOpen);
            Assert.Contains("is in use by another copy of Slatewise", refused.Error);

            // Kill returns what the worker wrote to its error stream, so this also shows that it
            // ran without complaint.
            Assert.Equal("", worker.Kill());
        }
        var errorOut = new StringWriter();
        using var store = dir.Open(errorOut);
        // The killed worker closed nothing, yet the next start must neither be refused nor report
        // damage.
        Assert.Equal("", errorOut.ToString());
    }

    public static TheoryData<string, string> UnusableFolders() => new()
    {
        // a folder that cannot be made: its parent is a regular file
        { "under a file", "cannot create the data folder" },
        // a folder that exists but takes no files, even for root
        { "/proc/self", "cannot write to the data folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_folder_that_cannot_be_used_gives_one_clear_line(string folder, string expected)
    {
        using var dir = new TempDataDir();
        // The theory data is built before the temporary folder exists, so this entry is only a
        // marker, swapped here for a path below a regular file.
        if (folder == "under a file")
        {
            File.WriteAllText(dir.File("plain-file"), "");
            folder = Path.Combine(dir.File("plain-file"), "slatewise");
        }

        var result = SqliteProgressStore.Open(folder, Slatewise.Host.Run.Product.Info, new DebugLog(), TextWriter.Null);

        Assert.False(result.IsOpen);
        Assert.Contains(expected, result.Error);
        Assert.Contains(folder, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }
}
