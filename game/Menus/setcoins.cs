using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>Keeps a coin label showing the stored balance, every frame.</summary>
public sealed class setcoins : Behaviour
{
    public TextLabel? currency;

    // The text is rebuilt only when the balance changed, so a steady frame allocates nothing.
    private int shown;
    private PlayerProgress? progress;
    private string? shownText;

    public override void Update()
    {
        int coins = (progress ??= PlayerProgress.Of(Run)).Coins;
        if (shownText == null || coins != shown)
        {
            shown = coins;
            shownText = coins.ToString();
        }
        if (currency != null) currency.text = shownText;
    }
}
