using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Menus;

/// <summary>Removes its own object on a following frame (live trail segments use it).</summary>
public sealed class dissapear : Behaviour
{
    public override void Start() => StartCoroutine(diss());

    private IEnumerator<Wait> diss()
    {
        yield return Wait.Seconds(0);
        Run.World?.DestroyImmediate(gameObject);
    }
}
