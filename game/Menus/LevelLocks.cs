using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Shows a lock on every level button of the map that cannot be pressed. It starts after the map's
/// <see cref="openlevels"/> on the same object, so it sees the buttons as the store left them.
/// </summary>
public sealed class LevelLocks : Behaviour
{
    /// <summary>One button per level, in level order (the same list the map uses).</summary>
    public List<Button> level = new();
    /// <summary>The lock picture of each level, in the same order.</summary>
    public List<SceneObject> locks = new();

    public override void Start()
    {
        for (int i = 0; i < level.Count && i < locks.Count; i++)
            if (level[i] != null) locks[i]?.SetActive(!level[i].interactable);
    }
}
