using System.Text.Json;
using System.Text;
using Slatewise.Content.Scenes;
using Slatewise.Host.CommandLine;

namespace Slatewise.Tests.Host;

/// <summary>The level listing goes out entry by entry, as each level is made, and adds up to one JSON array.</summary>
public class LevelListingTests
{
    /// <summary>Keeps what is written and, at each flush, how much had been written by then.</summary>
    private sealed class FlushRecorder : StringWriter
    {
        public readonly List<int> FlushedAt = new();
        public override void Flush() => FlushedAt.Add(GetStringBuilder().Length);
    }

    [Fact]
    public void Each_entry_is_flushed_as_soon_as_it_is_made_shipped_and_generated()
    {
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        var output = new FlushRecorder();
        CatalogJson.WriteLevels(catalog, 47, 50, output, TextWriter.Null);
        var text = output.ToString();

        using var doc = JsonDocument.Parse(text);
        var numbers = doc.RootElement.EnumerateArray().Select(e => e.GetProperty("number").GetInt32()).ToList();
        Assert.Equal(new[] { 47, 48, 49, 50 }, numbers);
        // each flush ends right after an entry: the text so far is the array's first entries, unclosed
        Assert.Equal(numbers.Count, output.FlushedAt.Count);
        for (int i = 0; i < numbers.Count; i++)
        {
            using var part = JsonDocument.Parse(text[..output.FlushedAt[i]] + "]");
            Assert.Equal(i + 1, part.RootElement.GetArrayLength());
        }
    }
}
