using Slatewise.Game.Board;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Progress;

/// <summary>
/// Writes the starting values on the first run and shows one marker per cleared level each time
/// its scene starts.
/// </summary>
public sealed class Initializeall : Behaviour
{
    /// <summary>Entry i stands for level i + 1 and is shown once that level has been cleared.</summary>
    public List<SceneObject> wordlist = new();

    public override void Start()
    {
        var progress = PlayerProgress.Of(Run);
        progress.SetUpFirstRun();
        if (!progress.HasOpenLevel) return;
        var tiles = Run.Shared<Clickcontrol.SharedFields>();
        tiles.openlevel = progress.OpenLevel;
        for (int i = 0; i < tiles.openlevel - 1 && i < wordlist.Count; i++)
            wordlist[i]?.SetActive(true);
    }
}
