/*
 * Guards the layouts in content/layouts against drifting from the code that makes them. The test
 * regenerates each layout in memory, compares it with the committed text character for character,
 * and then compares the two lists of file names. FirstDifference only words the failure message.
 */
using Slatewise.LayoutMaker;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The committed layouts are what tools/LayoutMaker makes from the game's own constants.</summary>
public class LayoutFilesTests
{
    private static readonly string Folder = Path.Combine(GameProcess.RepoRoot, "content", "layouts");

    [Fact]
    public void Every_committed_layout_is_what_the_layout_maker_writes()
    {
        var made = LayoutFiles.All().ToList();
        foreach (var (file, text) in made)
        {
            string path = Path.Combine(Folder, file);
            Assert.True(File.Exists(path), $"{file} is made but not committed");
            string committed = File.ReadAllText(path);
            if (committed != text)
                Assert.Fail($"{file} differs from what the layout maker writes: {FirstDifference(committed, text)}");
        }
        // The loop above starts from the made files, so a committed file that the maker no longer
        // writes shows up only here.
        var committedFiles = Directory.GetFiles(Folder, "*.json").Select(Path.GetFileName).Order();
        Assert.Equal(committedFiles, made.Select(m => m.File).Order());
    }

    private static string FirstDifference(string committed, string made)
    {
        string[] a = committed.Split('\n'), b = made.Split('\n');
        for (int i = 0; i < Math.Max(a.Length, b.Length); i++)
        {
            string x = i < a.Length ? a[i] : "(end)", y = i < b.Length ? b[i] : "(end)";
            if (x != y)
                return $"line {i + 1} is `{x.Trim()}`, the maker writes `{y.Trim()}` "
                    + "(dotnet run --project tools/LayoutMaker/LayoutMaker.csproj writes them)";
        }
        return "line endings";
    }
}
