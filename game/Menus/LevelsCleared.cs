using System.Globalization;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// The caption of home's "Levels cleared" strip: how many levels the player has cleared, past the strip's twelve too.
/// </summary>
public sealed class LevelsCleared : Behaviour
{
    public TextLabel? Caption;

    public override void Start()
    {
        int cleared = PlayerProgress.Of(Run).LevelsCleared;
        if (Caption != null) Caption.text = "Levels cleared: " + cleared.ToString(CultureInfo.InvariantCulture);
    }
}
