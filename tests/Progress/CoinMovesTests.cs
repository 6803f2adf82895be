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
        var run = new GameRun(new MemoryProgressStore(), Slatewise.Host.Product.Info);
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
        Assert.Equal(305, run.Records.GetInt(PlayRecords.CoinsEarned));
        Assert.Equal(505, run.Records.GetInt(PlayRecords.CoinsSpent));
    }
}
