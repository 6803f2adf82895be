using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Game.Menus;
using Slatewise.Game.Progress;
using Slatewise.Tests.Fuzz;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Progress;

/// <summary>
/// A balance two coins short of the largest the store holds, stored before the game starts as
/// <c>--store-set</c> does: every way the game adds coins stops at the largest balance instead of
/// wrapping round to a negative one.
/// </summary>
public class CoinSaturationTests
{
    private const int Start = int.MaxValue - 2;

    /// <summary>What one row plays: the scene, what is set up once it is open, the script, the balance after.</summary>
    private sealed record CoinPath(int Scene, Action<FuzzRun>? Arrange, string Script, int Expected, int OpenLevel = 1);

    private static readonly Dictionary<string, CoinPath> Paths = new()
    {
        ["video button"] = new(SceneNumbers.Home, null, "wait 0.5\npress Playvideo\nwait 0.2\n", int.MaxValue),
        ["wheel prize"] =
            new(SceneNumbers.Wheel, f => EveryPrize(f, 200), "wait 0.5\npress Spin\nwait 20\n", int.MaxValue),
        ["wheel doubling"] =
            new(SceneNumbers.Wheel, f => EveryPrize(f, 100), "wait 0.5\npress Spin\nwait 20\n", int.MaxValue),
        // the floor of 100 coins a level, worked out past the largest balance
        ["score card floor"] = new(SceneNumbers.Scorecard, null, "wait 0.5\n", int.MaxValue, OpenLevel: 30_000_000),
        // a balance already there is kept as it is
        ["first run"] = new(SceneNumbers.Home, null, "wait 0.5\n", Start),
        ["2/3 extra word"] = Spell(LevelTypes.TwoThree, extra: true),
        ["2/3 target"] = Spell(LevelTypes.TwoThree, extra: false),
        ["3/4 extra word"] = Spell(LevelTypes.ThreeFour, extra: true),
        ["3/4 target"] = Spell(LevelTypes.ThreeFour, extra: false),
        ["3/4/5 extra word"] = Spell(LevelTypes.ThreeFourFive, extra: true),
        ["3/4/5 target"] = Spell(LevelTypes.ThreeFourFive, extra: false),
        ["open extra word"] = Spell(LevelTypes.Open, extra: true),
        ["open target"] = Spell(LevelTypes.Open, extra: false),
    };

    public static TheoryData<string> Names => new(Paths.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Adding_coins_stops_at_the_largest_balance(string path)
    {
        var p = Paths[path];
        var fuzz = new FuzzRun(seed: 3);
        fuzz.Store.SetInt(PlayerProgress.CurrencyKey, Start);
        fuzz.Store.SetInt(PlayerProgress.HasPlayedKey, 1);
        fuzz.Store.SetInt(PlayerProgress.OpenLevelKey, p.OpenLevel);
        fuzz.Run.Clock.DateOverride = "26-12-24";
        fuzz.Run.Settings.GamePageUrl = "https://example.org/";
        fuzz.Open(p.Scene);
        p.Arrange?.Invoke(fuzz);
        fuzz.Play(p.Script, path);
        Assert.Equal(p.Expected, fuzz.Store.GetInt(PlayerProgress.CurrencyKey));
    }

    [Theory]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(-3, 5, 2)]
    public void A_sum_is_held_at_the_ends_of_the_stores_integers(int balance, int amount, int sum) =>
        Assert.Equal(sum, PlayerProgress.Add(balance, amount));

    private static void EveryPrize(FuzzRun fuzz, int prize)
    {
        var wheel = fuzz.Run.World!.FindByName("Wheel")!.GetBehaviour<SpinWheel>()!;
        for (int i = 0; i < wheel.prize.Count; i++) wheel.prize[i] = prize;
    }

    /// <summary>The first shipped level of the type,
    /// with one of its words spelled once the goal notice has gone.</summary>
    private static CoinPath Spell(string type, bool extra)
    {
        var level = Enumerable.Range(1, 48).Select(ShippedLevels.Level).First(l => l.Type == type);
        string word = extra ? level.Extras[0] : level.Targets[0];
        return new(SceneNumbers.LevelScene(level.Number), null,
            $"wait 3.2\nspell {word}\nwait 1.2\n", int.MaxValue, level.Number);
    }
}
