/*
 * Checks the binary word index at three levels: entries written and read back in memory, bytes
 * that are cut or altered, and the shipped file. The shipped file is first sampled for what the
 * game needs from it and then, on machines that have the source word lists, compared with a fresh
 * build by the level maker.
 */
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.LevelMaker;

namespace Slatewise.Tests.Content;

public class WordIndexTests
{
    /// <summary>
    /// The 40 made-up words run from CATA to CATZ and then CATAS to CATNS. Every fourth has no clue
    /// and the rest share five texts, so both a shared and an absent clue are read back.
    /// </summary>
    [Fact]
    public void Words_flags_commonness_and_clues_read_back_as_written_in_order()
    {
        // more than one block, shared beginnings, a shared clue, words without one
        var words = Enumerable.Range(0, 40)
            .Select(i => ($"CAT{(char)('A' + i % 26)}{(i >= 26 ? "S" : "")}",
                (WordFlags)(i % 3), i * 37, i % 4 == 0 ? null : $"clue {i % 5} é"))
            .Append(("A", WordFlags.Common, 300, "the first letter"))
            .Append(("ZZZ", WordFlags.None, 0, null))
            .ToList();
        var index = WordIndex.Read(WordIndex.Write(words));

        // The input is out of order on purpose: A comes after the CAT words and CATAS after CATZ.
        // The index must come back in ordinal order whatever order it was given.
        var expected = words.OrderBy(w => w.Item1, StringComparer.Ordinal).ToList();
        var read = index.Entries().ToList();
        Assert.Equal(expected.Count, index.Count);
        Assert.Equal(expected.Select(w => w.Item1), read.Select(e => e.Word));
        for (int i = 0; i < read.Count; i++)
        {
            Assert.Equal(expected[i].Item2, read[i].Flags);
            Assert.Equal(expected[i].Item3, read[i].Commonness);
            Assert.Equal(expected[i].Item4, index.ClueAt(read[i].ClueAt));
            Assert.True(index.TryFind(expected[i].Item1, out var found));
            Assert.Equal(read[i], found);
        }
        // These misses fall before the first word, between words, on a beginning that many words
        // share, just past a stored word and after the last one.
        foreach (string absent in new[] { "", "B", "CAT", "CATZZ", "ZZZZ", "AA" })
            Assert.False(index.TryFind(absent, out _), absent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(20)]
    [InlineData(-1)]
    public void A_cut_or_damaged_file_is_refused_and_never_read_past_its_end(int cutAt)
    {
        var bytes =
            WordIndex.Write([("CAT", WordFlags.Common, 5, "a small animal"), ("DOG", WordFlags.Common, 4, "a pet")]);
        // A cut of 0 or more keeps that many bytes, 0 being an empty file. With -1 the length
        // stays right and only the byte at index 24 changes, so the reader has to notice altered
        // content as well as missing content.
        var bad = cutAt >= 0 ? bytes[..cutAt] : bytes.Select((b, i) => i == 24 ? (byte)(b + 1) : b).ToArray();
        Assert.Throws<InvalidDataException>(() => WordIndex.Read(bad));
    }

    [Fact]
    public void The_shipped_index_holds_the_everyday_words_with_clues_and_matches_a_rebuild_where_the_word_lists_are()
    {
        var path = WordIndex.PathIn(GameSceneCatalog.DefaultDataDir);
        var index = WordIndex.Load(path);
        // The range is wide so that ordinary changes to the word lists pass, while an empty or
        // unfiltered index does not.
        Assert.InRange(index.Count, 20000, 60000);
        Assert.True(index.TryFind("CAT", out var cat)
            && (cat.Flags & WordFlags.Common) != 0 && cat.Commonness > 0 && cat.HasClue);
        Assert.False(index.TryFind("TIT", out _)); // the blocklist

        if (!Directory.Exists(WordList.ScowlFolder) || !File.Exists("/usr/share/wordnet/index.noun"))
            return; // CI machines may not have the word lists
        var rebuilt = Program.BuildWordIndex(WordList.ScowlFolder, "/usr/share/wordnet",
            Path.Combine(AppContext.BaseDirectory, "blocklist.txt"));
        // The comparison is byte for byte, so a change to the blocklist, the index format or the
        // choice of words needs the shipped file built again.
        Assert.True(rebuilt.AsSpan().SequenceEqual(File.ReadAllBytes(path)),
            "the shipped word index is not what the level maker builds");
    }
}
