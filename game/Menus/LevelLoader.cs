using System.Globalization;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Menus;

/// <summary>
/// Opens scenes by build index for the UI buttons: behind the loading screen with its progress bar,
/// by restarting the active scene, or quits the game.
/// </summary>
public sealed class LevelLoader : Behaviour
{
    /// <summary>Shown while a scene loads; holds the progress bar.</summary>
    public SceneObject? loadingscreen;
    /// <summary>The progress bar, 0 to 1.</summary>
    public Slider? slider;

    /// <summary>Starts a load; tests replace it to hand the sequence a prepared load operation.</summary>
    internal Func<int, LoadOperation>? StartLoad;

    public void LoadLevelPlay(int a)
    {
        Debug.Log("here");
        StartCoroutine(LoadAysncronously(a));
    }

    public void ReloadLevel()
    {
        Debug.Log("here");
        Run.Scenes.LoadSceneAsync(Run.Scenes.ActiveBuildIndex);
    }

    public void Quit() => Run.Quit();

    /// <summary>The bar's fill for a load progress: the load stops at 0.9 once only the switch remains.</summary>
    internal static float BarValue(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    private IEnumerator<Wait> LoadAysncronously(int a)
    {
        loadingscreen?.SetActive(true);
        Debug.Log("here load");
        var operation = StartLoad != null ? StartLoad(a) : Run.Scenes.LoadSceneAsync(a);
        while (!operation.isDone)
        {
            float progress = BarValue(operation.Progress);
            Debug.Log(progress.ToString(CultureInfo.InvariantCulture));
            if (slider != null) slider.Value = progress;
            yield return Wait.NextFrame;
        }
    }
}
