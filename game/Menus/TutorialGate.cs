using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Keeps the first-run tutorial only for a player who has cleared no level yet: it hides its
/// own object (and the tutorial hand on it) once one is cleared ("openlevel" past 1). Put it before the
/// tutorial's behaviours so that they never start when it hides them.
/// </summary>
public sealed class TutorialGate : Behaviour
{
    public override void Start()
    {
        if (PlayerProgress.Of(Run).LevelsCleared > 0) gameObject.SetActive(false);
    }
}
