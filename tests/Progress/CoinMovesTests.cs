/*
 * Moves the balance through PlayerProgress and reads the earned and spent totals that PlayRecords
 * keeps in the run's records. Each test attaches the records to the progress before its first
 * move. One test follows a chain of moves, the other makes a single move from a stored balance
 * that may be negative.
 */
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Store;
using Xunit;

namespace Slatewise.Tests.Progress;

/// <summary>The statistics' coins earned and spent
/// follow every move of the balance made through the progress.</summary>
public class CoinMovesTests
{
    [Fact]
    public void Rises_count_as_earned_falls_as_spent_and_the_first_balance_as_neither()
    {
        var run = new GameRun(new MemoryProgressStore(), Slatewise.Host.Run.Product.Info);
        var progress = PlayerProgress.Of(run);
        Assert.Same(progress, PlayerProgress.Of(run));
        var records = PlayRecords.Of(run);
        progress.Records = records;

        progress.SetUpFirstRun(); // 500
        progress.AddCoins(5);
        progress.ChangeCoins(-600); // held at 0: 505 spent
        progress.SaveLevelCoins(0); // unchanged: no move
        progress.RaiseCoinsTo(300);

        Assert.Equal(300, progress.Coins);
        // 5 added and 300 from the raise off 0; the opening 500 is left out.
        Assert.Equal(305, run.Records.GetInt(PlayRecords.CoinsEarned));
        Assert.Equal(505, run.Records.GetInt(PlayRecords.CoinsSpent));
    }

    /// <summary>
    /// The move works on the stored balance, but the statistics see anything below zero as 0. So
    /// -10 + 15 gives 5 and counts 5 earned, not 15, and 10 - 25 counts 10 spent, not 25.
    /// </summary>
    public static TheoryData<int, string, int, int> BelowZero() => new()
    {
        // stored balance, the move, earned, spent
        { int.MinValue, "level frame", 0, 0 },
        { -100, "level frame", 0, 0 },
        { -10, "open board +15", 5, 0 },
        { -100, "score card floor 700", 700, 0 },
        { 10, "no floor -25", 0, 10 },
        { int.MinValue, "no floor +5", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BelowZero))]
    public void A_balance_below_zero_counts_as_none(int stored, string move, int earned, int spent)
    {
        var store = new MemoryProgressStore();
        // Stored before the run is made, so the progress meets it as an existing balance.
        store.SetInt(PlayerProgress.CurrencyKey, stored);
        var run = new GameRun(store, Slatewise.Host.Run.Product.Info);
        var progress = PlayerProgress.Of(run);
        progress.Records = PlayRecords.Of(run);

        switch (move)
        {
            case "level frame": progress.SaveLevelCoins(stored); break; // lifted to 0
            case "open board +15": progress.ChangeCoins(15); break;
            case "score card floor 700": progress.RaiseCoinsTo(700); break;
            case "no floor -25": progress.AddCoins(-25); break;
            // Takes the "no floor +5" row, and would also take a row whose move name is
            // misspelled.
            default: progress.AddCoins(5); break;
        }

        Assert.Equal(earned, run.Records.GetInt(PlayRecords.CoinsEarned));
        Assert.Equal(spent, run.Records.GetInt(PlayRecords.CoinsSpent));
    }
}
