/*
 * Checks the scorecard and the coin label in small JSON scenes written here, not in the shipped
 * layouts. Open fills a RecordingStore, clears its list of writes, then loads the card and steps
 * one frame, so a test can tell what the scorecard wrote from what it set up itself. The last test
 * keeps one coin label running while the balance changes under it.
 */
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

public class ScorecardTests
{
    private static string Card()
    {
        var labels = string.Join(",",
            Enumerable.Range(1, 12).Select(i => $$"""{ "name": "S{{i}}", "label": { "text": "-" } }"""));
        var fields = string.Join(",", Enumerable.Range(1, 12).Select(i => $"\"level{i}score\": \"@Card/S{i}\""));
        return $$"""
        { "name": "scorecard", "objects": [ { "name": "Card",
          "behaviours": [ { "type": "scorecard", "fields": { {{fields}}, "currency": "@Card/Coins" } } ],
          "children": [ {{labels}}, { "name": "Coins", "label": { "text": "-" } } ] } ] }
        """;
    }

    private static (Harness h, RecordingStore store) Open(Action<IProgressStore> fill)
    {
        var store = new RecordingStore();
        fill(store);
        // Has to stand between filling and loading, or the test's own keys would count as writes
        // of the scene.
        store.Writes.Clear();
        var h = new Harness(store);
        h.Load(Card(), 3);
        h.Frame();
        return (h, store);
    }

    private static string Text(Harness h, string path) => h.Obj(path).Get<TextLabel>()!.text;

    /// <summary>
    /// The result is the larger of the balance and 100 * openlevel, with missing values taken as 0:
    /// 7 levels lift 250 to 700, while 950 stays above 300. 21474837 * 100 would be 2147483700,
    /// which is 53 more than an int holds, so the largest int is kept.
    /// </summary>
    [Theory]
    [InlineData(null, null, "0 coins", 0)]
    [InlineData(7, 250, "700 coins", 700)]
    [InlineData(3, 950, "950 coins", 950)]
    [InlineData(4, null, "400 coins", 400)]
    [InlineData(5, 500, "500 coins", 500)]
    [InlineData(null, 37, "37 coins", 37)]
    [InlineData(null, -20, "0 coins", 0)]
    [InlineData(0, -20, "0 coins", 0)]
    // far above the levels (an edited store): the floor holds at the largest balance instead of wrapping round
    [InlineData(int.MaxValue, null, "2147483647 coins", int.MaxValue)]
    [InlineData(21474837, 500, "2147483647 coins", int.MaxValue)]
    public void The_balance_is_raised_to_one_hundred_coins_per_unlocked_level(int? openlevel,
        int? currency, string shown, int stored)
    {
        var (h, store) = Open(s =>
        {
            if (openlevel.HasValue) s.SetInt("openlevel", openlevel.Value);
            if (currency.HasValue) s.SetInt("Currency", currency.Value);
        });
        Assert.Equal(shown, Text(h, "Card/Coins"));
        Assert.Equal(stored, store.GetInt("Currency"));
        Assert.Contains("Currency", store.Writes); // written also when it does not change
    }

    [Fact]
    public void An_empty_store_shows_zero_for_every_level_and_creates_the_twelve_keys()
    {
        var (h, store) = Open(_ => { });
        for (int i = 1; i <= 12; i++)
        {
            Assert.Equal("0", Text(h, "Card/S" + i));
            Assert.True(store.HasKey("Level" + i));
            Assert.Equal(0, store.GetInt("Level" + i));
        }
        // Order counts here: the twelve level keys first, then the balance, each written once.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "Level" + i).Append("Currency"), store.Writes);
    }

    [Fact]
    public void A_stored_score_is_shown_and_not_written()
    {
        var (h, store) = Open(s => { s.SetInt("Level5", 2); s.SetInt("Level12", 31); });
        Assert.Equal("2", Text(h, "Card/S5"));
        Assert.Equal("31", Text(h, "Card/S12"));
        Assert.DoesNotContain("Level5", store.Writes);
        Assert.DoesNotContain("Level12", store.Writes);
        // Level4 was missing, so its write shows that the two checks above do not pass merely
        // because nothing was recorded.
        Assert.Contains("Level4", store.Writes);
    }

    [Fact]
    public void The_coin_label_follows_every_change_of_the_balance_within_one_frame()
    {
        var h = new Harness();
        h.Load("""
            { "name": "home", "objects": [ { "name": "Coins", "label": { "text": "-" },
              "behaviours": [ { "type": "setcoins", "fields": { "currency": "@Coins" } } ] } ] }
            """);
        h.Frame();
        Assert.Equal("0", Text(h, "Coins"));
        // The label shows the balance as stored, so -3 appears unchanged, whereas the scorecard
        // would raise it to 0.
        foreach (var coins in new[] { 500, 505, -3, 0, int.MaxValue })
        {
            h.Store.SetInt("Currency", coins);
            h.Frame();
            Assert.Equal(coins.ToString(), Text(h, "Coins"));
        }
    }
}
