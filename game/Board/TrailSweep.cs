using Slatewise.Platform.Scene;

namespace Slatewise.Game.Board;

/// <summary>
/// The segment clean-up over a trail list that only ever grows: every entry is destroyed once, then left
/// as an empty handle that the later clean-ups pass over without touching. A drag then costs the same
/// however many came before it, and the list keeps no destroyed segment alive.
/// </summary>
public sealed class TrailSweep
{
    private List<ObjectHandle>? list;
    private int swept;

    /// <summary>Destroys at once every listed segment not yet swept; the entries stay, emptied.</summary>
    public void CleanUp(SceneWorld? world, List<ObjectHandle> segments)
    {
        if (world == null) return;
        if (!ReferenceEquals(list, segments) || swept > segments.Count)
        {
            list = segments;
            swept = 0;
        }
        for (int i = swept; i < segments.Count; i++)
        {
            var o = segments[i].Target;
            if (o != null) world.DestroyImmediate(o);
            segments[i] = default; // gone for good: the handle no longer holds the object
        }
        swept = segments.Count;
    }
}
