using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>The video button: grants 5 coins and opens the game's page.</summary>
public sealed class StreamVideo : Behaviour
{
    public void Playvideo()
    {
        Run.Store.SetInt("Currency", Run.Store.GetInt("Currency") + 5);
        Run.Web.Open(Run.Settings.GamePageUrl);
    }
}
