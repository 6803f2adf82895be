using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Menus;

/// <summary>Hides its own object three seconds after it starts (the level's goal notice).</summary>
public sealed class dissapearinseconds : Behaviour
{
    public override void Start() => StartCoroutine(diss());

    private IEnumerator<Wait> diss()
    {
        yield return Wait.Seconds(3);
        gameObject.SetActive(false);
    }
}
