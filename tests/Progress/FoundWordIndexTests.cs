using Slatewise.Game.Progress;
using Slatewise.Game.WordBook;
using Slatewise.Platform;
using Slatewise.Platform.Store;
using Xunit;

namespace Slatewise.Tests.Progress;

/// <summary>
/// The word book's index, kept as words are found, gives the same lists as sorting and scanning the
/// whole book: for every query length, both orders, queries typed, widened and found in mid-search.
/// </summary>
public class FoundWordIndexTests
{
    private static readonly string[] Words =
        { "TOY", "BOY", "BY", "TO", "YO", "OTTO", "BOTTOM", "ROOT", "TOOT", "TOT", "MOB", "TOMB", "BOOT", "OY" };
    private static readonly string[] Places = { "2", "10", "1", "daily 26-12-23", "49" };

    private static List<FoundWord> Expected(IEnumerable<FoundWord> book, string query, bool alphabetical)
    {
        var list = book.Where(f => f.Word.Contains(query, StringComparison.Ordinal)).ToList();
        list.Sort(alphabetical ? FoundWord.Alphabetical : FoundWord.ByLevel);
        return list;
    }

    private static void Find(PlayRecords records, int i) =>
        records.Found(Places[i % Places.Length], Words[i * 7 % Words.Length], extra: i % 3 == 0);

    [Fact]
    public void Every_query_and_order_matches_a_full_scan_also_with_words_found_while_the_book_is_read()
    {
        var run = new GameRun(new MemoryProgressStore(), Slatewise.Host.Run.Product.Info);
        var records = PlayRecords.Of(run);
        for (int i = 0; i < 40; i++) Find(records, i);
        records.UseBook(BookRead.Start(run.Records.Snapshot()));
        for (int i = 40; i < 50; i++) Find(records, i); // while it is being read
        var search = new WordSearch(records.Index);
        for (int i = 50; i < 70; i++) Find(records, i); // once it is in use
        Assert.Equal(records.Book.Count, records.Index.Count);

        foreach (bool alphabetical in new[] { true, false })
        {
            search.SetOrder(alphabetical);
            foreach (var query in new[] { "", "O", "OT", "OTT", "OTTO", "TOMB", "Z", "OZ", "XYZ", "T", "TO", "TOO" })
            {
                search.Narrow(query); // typed on from the last query, or widened back
                Assert.Equal(Expected(records.Book, query, alphabetical), search.Results);
            }
            search.Clear();
            foreach (char c in "BOTT")
            {
                search.Type(c);
                Assert.Equal(Expected(records.Book, search.Query, alphabetical), search.Results);
            }
            search.Backspace();
            Assert.Equal(Expected(records.Book, "BOT", alphabetical), search.Results);
        }
    }
}
