using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Game.Menus;

/// <summary>
/// The video button: grants 5 coins on every press and opens the game's page, when there is one to open
/// (without, it opens nothing and says nothing to the player; the log tells the maintainer).
/// </summary>
public sealed class StreamVideo : Behaviour
{
    public const int Reward = 5;

    public void Playvideo()
    {
        PlayerProgress.Of(Run).AddCoins(Reward);
        var page = Run.Settings.GamePageUrl;
        if (WebOpener.IsSafe(page)) Run.Web.Open(page);
        else if (!string.IsNullOrWhiteSpace(page))
            Debug.Log("Refused to open address (only http and https are opened): the video opens no page");
        else Run.Web.Open(page); // logs where an address can be set
    }
}
