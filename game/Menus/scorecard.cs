using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Fills the score card of the first twelve levels and raises the coin balance to at least
/// 100 coins per unlocked level.
/// </summary>
public sealed class scorecard : Behaviour
{
    /// <summary>The balance's floor per unlocked level.</summary>
    public const int CoinsPerLevel = 100;

    public TextLabel? level1score;
    public TextLabel? level2score;
    public TextLabel? level3score;
    public TextLabel? level4score;
    public TextLabel? level5score;
    public TextLabel? level6score;
    public TextLabel? level7score;
    public TextLabel? level8score;
    public TextLabel? level9score;
    public TextLabel? level10score;
    public TextLabel? level11score;
    public TextLabel? level12score;
    /// <summary>The balance, shown with the word coins.</summary>
    public TextLabel? currency;

    public override void Start()
    {
        var progress = PlayerProgress.Of(Run);
        // worked out wide and held at the largest balance: a huge stored "openlevel" must not wrap round
        // to a negative floor that takes the coins away
        int floor = progress.HasOpenLevel ? PlayerProgress.Saturate(CoinsPerLevel * (long)progress.OpenLevel) : 0;
        TextLabel?[] rows =
        {
            level1score, level2score, level3score, level4score, level5score, level6score,
            level7score, level8score, level9score, level10score, level11score, level12score,
        };
        for (int i = 0; i < rows.Length; i++)
        {
            int row = i + 1;
            string text;
            if (progress.HasScore(row)) text = progress.Score(row).ToString();
            else
            {
                text = "0";
                progress.SetScore(row, 0);
            }
            if (rows[i] != null) rows[i]!.text = text;
        }
        int balance = progress.RaiseCoinsTo(floor);
        if (currency != null) currency.text = balance + " coins";
    }
}
