using Slatewise.Game.Board;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// The way out of a level scene (its back button and Escape): back to the map at once, or, when
/// words were found in this visit, only after the question <see cref="Question"/> has been answered,
/// since the words found are not kept.
/// </summary>
public sealed class LeaveLevel : Behaviour
{
    /// <summary>The question panel: "Leave this level? Words found now will not be kept."</summary>
    public SceneObject? Question;
    /// <summary>The object carrying the level's director (it tells how many words were found).</summary>
    public SceneObject? Director;
    /// <summary>Loads the map behind the loading screen.</summary>
    public LevelLoader? Loader;
    /// <summary>Build index of the level map.</summary>
    public int Map;

    private bool leaving;

    public override void Start()
    {
        Question?.SetActive(false);
        leaving = false;
    }

    /// <summary>The back button: asks first when the visit found words the level would lose.</summary>
    public void Leave()
    {
        if (leaving) return;
        if (Question != null && Question.ActiveSelf) return;
        var board = Board();
        if (board != null && board.WordsFound > 0 && !board.LevelComplete) Question?.SetActive(true);
        else LeaveNow();
    }

    /// <summary>The question's "Leave" answer.</summary>
    public void LeaveNow()
    {
        if (leaving) return;
        leaving = true;
        Question?.SetActive(false);
        if (Loader != null) Loader.LoadLevelPlay(Map);
        else Run.Scenes.LoadSceneAsync(Map);
    }

    /// <summary>The question's "Stay" answer.</summary>
    public void Stay() => Question?.SetActive(false);

    private IWordBoard? Board()
    {
        if (Director == null) return null;
        foreach (var b in Director.Behaviours)
            if (b is IWordBoard board) return board;
        return null;
    }
}
