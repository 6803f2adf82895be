/*
 * Checks the definitions file against the levels beside the tests: each target needs a definition,
 * extras may lack one, and a defined word must occur in some level.
 */
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The definitions file shipped beside the levels.</summary>
public class ShippedDefinitionsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "levels");

    [Fact]
    public void Every_target_has_a_definition_and_none_gives_its_word_away()
    {
        var book = DefinitionBook.Read(Folder);
        var levels = new GameSceneCatalog(AppContext.BaseDirectory).Levels.Select(e => e.Level!).ToList();
        var words = levels.SelectMany(l => l.Targets.Concat(l.Extras)).ToHashSet(StringComparer.Ordinal);
        Assert.All(levels.SelectMany(l => l.Targets), t => Assert.NotNull(book.Of(t)));
        // Whole-number arithmetic rounds the bound down: for 1000 words it is 800, and 801
        // definitions are needed.
        Assert.True(book.Count > words.Count * 8 / 10, $"only {book.Count} of {words.Count} words have a definition");
        foreach (var (word, text) in book.All)
        {
            Assert.Contains(word, words);
            Assert.InRange(text.Length, 3, 110);
            var tokens = text.ToUpperInvariant()
                .Split([' ', ',', '-', '(', ')', '\'', '"', ';', ':', '.', '/'], StringSplitOptions.RemoveEmptyEntries);
            // Compares whole tokens, so CAT is caught in "cat-like", which splits at the hyphen,
            // but not inside "cattle".
            Assert.DoesNotContain(word, tokens);
        }
    }
}
