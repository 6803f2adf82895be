using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>The video button: grants 5 coins and opens the game's page.</summary>
public sealed class StreamVideo : Behaviour
{
    public const int Reward = 5;

    public void Playvideo()
    {
        PlayerProgress.Of(Run).AddCoins(Reward);
        Run.Web.Open(Run.Settings.GamePageUrl);
    }
}
