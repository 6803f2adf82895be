/*
 * Checks the file helper against real entries in a temporary folder: regular files, pipes, device
 * links, folders and links that lead nowhere. The read test builds one kind of entry per row, then
 * asks for its kind and its text, expecting either the text or a problem, not both. The write
 * tests put a link where the file should go and check that the link is replaced while its target
 * stays as it was. xUnit creates the class anew for each case, so no two cases share a folder.
 */
using Slatewise.Platform.Files;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>Reads that never hang on what an outsider put in a folder,
/// and writes that never go through a link.</summary>
public class SafeFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("slatewise-safe-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string At(string name) => Path.Combine(dir, name);

    [Theory]
    [InlineData("regular", FileKind.Regular, null)]
    [InlineData("missing", FileKind.Missing, "does not exist")]
    [InlineData("pipe", FileKind.Pipe, "not a regular file (it is a named pipe)")]
    [InlineData("zero", FileKind.Device, "not a regular file (it is a device)")]
    [InlineData("folder", FileKind.Directory, "not a regular file (it is a folder)")]
    [InlineData("huge", FileKind.Regular, "larger than 1 MiB")]
    [InlineData("dangling", FileKind.Missing, "does not exist")]
    public void Only_small_regular_files_are_read(string what, FileKind kind, string? problem)
    {
        var path = At("file");
        switch (what)
        {
            // The leading byte order mark must be gone from the text read back, which is compared
            // with "{ }" alone.
            case "regular": File.WriteAllText(path, "\uFEFF{ }"); break;
            case "pipe": Hostile.MakeFifo(path); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // One byte past the limit, the smallest size that must be refused.
            case "huge": File.WriteAllBytes(path, new byte[SafeFile.SmallFileLimit + 1]); break;
            case "dangling": File.CreateSymbolicLink(path, At("nothing")); break;
        }
        // The "missing" row has no case above, so nothing exists at the path. Links are followed
        // here, which is why the link to /dev/zero counts as a device and the dangling one as
        // missing.
        Assert.Equal(kind, SafeFile.KindOf(path, followLinks: true, out _));
        var (text, said) = SafeFile.ReadSmallText(path);
        if (problem == null) Assert.Equal(("{ }", (string?)null), (text, said));
        else
        {
            Assert.Null(text);
            Assert.Contains(problem, said);
        }
    }

    [Fact]
    public void A_link_is_seen_as_one_when_links_are_not_followed()
    {
        File.CreateSymbolicLink(At("link"), "/dev/zero");
        Assert.Equal(FileKind.Link, SafeFile.KindOf(At("link"), followLinks: false, out _));
    }

    [Theory]
    [InlineData("atomically")]
    [InlineData("replacing")]
    public void A_write_replaces_a_link_and_leaves_its_target_alone(string how)
    {
        var outside = new Hostile.StandIn(At("elsewhere"));
        var path = At("settings.json");
        File.CreateSymbolicLink(path, outside.Path);
        if (how == "atomically") SafeFile.WriteAtomically(path, "mine");
        else
        {
            using var w = new StreamWriter(SafeFile.CreateReplacing(path));
            w.Write("mine");
        }
        Assert.True(outside.Unchanged);
        // A null link target shows that the path now holds a file of its own; reading "mine" back
        // would also succeed through a link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("mine", File.ReadAllText(path));
        // The full listing also proves that no temporary file is left behind by either way of
        // writing.
        Assert.Equal(new[] { "elsewhere", "settings.json" },
            Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Temporary_names_are_fresh_each_time()
    {
        var a = SafeFile.TemporaryNameFor(At("x"));
        Assert.NotEqual(a, SafeFile.TemporaryNameFor(At("x")));
        // The prefix includes the folder, so the temporary name lies beside the file it stands in
        // for.
        Assert.StartsWith(At(".x."), a);
    }
}
