using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Menus;

/// <summary>The tutorial hand: shows each hand picture for three seconds, one after another.</summary>
public sealed class navigation : Behaviour
{
    /// <summary>The hand pictures, in the order they are shown.</summary>
    public List<SceneObject> hand = new();

    public override void Start() => StartCoroutine(placehands());

    private IEnumerator<Wait> placehands()
    {
        for (int i = 0; i < hand.Count; i++)
        {
            hand[i]?.SetActive(true);
            yield return Wait.Seconds(3);
            hand[i]?.SetActive(false);
        }
        yield return Wait.Seconds(0);
    }
}
