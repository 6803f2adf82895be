/*
 * Loads the shipped word index and the definitions from the same folder, and checks that over
 * eight tenths of the words are defined.
 */
using Slatewise.Content;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The definitions shipped beside the word index, for the levels the game makes.</summary>
public class ShippedIndexDefinitionsTests
{
    [Fact]
    public void The_word_index_words_have_definitions_that_read_well()
    {
        var folder = Path.Combine(Slatewise.Content.Scenes.GameSceneCatalog.DefaultDataDir, "words");
        var index = WordIndex.Load(Path.Combine(folder, "words.idx"));
        var book = DefinitionBook.Read(folder);
        Assert.True(book.Count > index.Count * 8 / 10, $"only {book.Count} of {index.Count} words have a definition");
        foreach (var (word, text) in book.All)
        {
            // Checks the other direction too: a definition for a word the index lacks fails, so
            // the two files must be kept in step.
            Assert.True(index.TryFind(word, out _), word + " is not in the word index");
            Assert.InRange(text.Length, 3, 110);
        }
    }
}
