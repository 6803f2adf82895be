using Slatewise.Game.Progress;
using Slatewise.Game.Session;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>Keeps a coin label showing the stored balance, every frame.</summary>
public sealed class setcoins : Behaviour
{
    public TextLabel? currency;

    private readonly CoinLabel label = new();
    private PlayerProgress? progress;

    public override void Update() => label.Show(currency, (progress ??= PlayerProgress.Of(Run)).Coins);
}
