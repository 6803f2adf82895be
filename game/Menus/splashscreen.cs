using Slatewise.Content.Scenes;
using Slatewise.Platform.Sequences;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>Shows the opening scene for one second, then opens the home scene.</summary>
public sealed class splashscreen : Behaviour
{
    public override void Start() => StartCoroutine(loadscreen());

    private IEnumerator<Wait> loadscreen()
    {
        yield return Wait.Seconds(1);
        Run.Scenes.LoadSceneAsync(SceneNumbers.Home);
    }
}
