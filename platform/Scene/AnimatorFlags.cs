namespace Slatewise.Platform.Scene;

/// <summary>
/// The <see cref="Animator"/> flags the window animates, named once for the game that sets them and the window
/// that draws them.
/// </summary>
public static class AnimatorFlags
{
    /// <summary>Set on a tile while the letters are shuffled: the window spins it.</summary>
    public const string Shuffle = "shuffle";
}
