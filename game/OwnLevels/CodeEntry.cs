using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.OwnLevels;

/// <summary>
/// Home's "Enter a code": the code on the clipboard is played, or a notice says in one sentence why not
/// (and nothing changes).
/// </summary>
public sealed class CodeEntry : Behaviour
{
    public void PasteCode()
    {
        var desk = LevelDesk.Of(Run);
        if (Run.Scenes.IsLoading) return;
        if (desk.Refusal(out _) is { } problem)
        {
            Debug.Log("Enter a code: " + problem);
            desk.Tell?.Invoke(problem);
            return;
        }
        Run.Scenes.LoadSceneAsync(desk.PlayScene);
    }
}
