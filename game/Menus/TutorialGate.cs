using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Keeps the first-run tutorial only for a player who has not cleared level 1 yet: it hides its
/// own object (and the tutorial hand on it) once "openlevel" is past 1. Put it before the
/// tutorial's behaviours so that they never start when it hides them.
/// </summary>
public sealed class TutorialGate : Behaviour
{
    public override void Start()
    {
        if (PlayerProgress.Of(Run).OpenLevel > 1) gameObject.SetActive(false);
    }
}
