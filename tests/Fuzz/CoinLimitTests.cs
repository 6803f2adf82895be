using Slatewise.Content.Scenes;
using Slatewise.Game.Menus;

namespace Slatewise.Tests.Fuzz;

/// <summary>A balance near the largest the store holds: prizes and rewards stop there, never wrap below zero.</summary>
public class CoinLimitTests
{
    [Theory]
    [InlineData(100, 1_500_000_000, int.MaxValue)] // doubling
    [InlineData(200, int.MaxValue - 50, int.MaxValue)]
    [InlineData(100, 1000, 2000)]
    public void The_wheel_prize_stops_at_the_largest_balance(int prize, int coins, int expected)
    {
        var fuzz = new FuzzRun(seed: 3);
        fuzz.Store.SetInt("Currency", coins);
        fuzz.Run.Clock.DateOverride = "26-12-24";
        fuzz.Open(SceneNumbers.Wheel);
        // every sector pays this prize
        var wheel = fuzz.Run.World!.FindByName("Wheel")!.GetBehaviour<SpinWheel>()!;
        for (int i = 0; i < wheel.prize.Count; i++) wheel.prize[i] = prize;
        fuzz.Play("wait 0.5\npress Spin\nwait 20\n", "wheel");
        Assert.Equal(expected, fuzz.Store.GetInt("Currency"));
    }

    [Fact]
    public void An_extra_word_at_the_largest_balance_keeps_it()
    {
        var fuzz = new FuzzRun(seed: 3);
        fuzz.Store.SetInt("Currency", int.MaxValue - 2);
        fuzz.Store.SetInt("openlevel", 1);
        fuzz.Open(SceneNumbers.LevelScene(1));
        // an extra word of level 1 is worth 5 coins, a target 15 or 10
        var level = Slatewise.Tests.Support.ShippedLevels.Level(1);
        fuzz.Play($"wait 3.2\nspell {level.Extras[0]}\nwait 1.2\nspell {level.Targets[0]}\nwait 1.2\n", "level 1");
        Assert.Equal(int.MaxValue, fuzz.Store.GetInt("Currency"));
    }
}
