using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Builds the level map from the store when its scene starts: the page of the highest unlocked
/// level, the stars of every unlocked level, enabled buttons for unlocked levels only and the
/// marker on the highest one.
/// </summary>
public sealed class openlevels : Behaviour
{
    /// <summary>One button per level; entry i belongs to level i + 1.</summary>
    public List<Button> level = new();
    /// <summary>The marker that stands on a level, in the same order.</summary>
    public List<SceneObject> fox = new();
    /// <summary>The star display of each level, in the same order.</summary>
    public List<Image> stars = new();
    public string? star3;
    public string? star2;
    public string? star1;
    public string? star0;
    /// <summary>The map's pages, in page order.</summary>
    public List<SceneObject> levelist = new();

    /// <summary>Locked levels' stars: fully transparent (blue 225 of 255).</summary>
    internal static readonly Rgba Hidden = Rgba.FromBytes(255, 255, 225, 0);

    /// <summary>The page that holds level n: six levels a page, the last page for level 43 and on.</summary>
    internal static int PageOf(int n) =>
        n > 42 ? 7 : n > 36 ? 6 : n > 30 ? 5 : n > 24 ? 4 : n > 18 ? 3 : n > 12 ? 2 : n > 6 ? 1 : 0;

    public override void Start()
    {
        var progress = PlayerProgress.Of(Run);
        int n = progress.OpenLevel;
        // Levels past the map's last button are not there: a stored value far above them (damaged or
        // edited) must not make the map count up to it, writing a star key and a log line per step.
        int shown = Math.Min(n, level.Count);
        int page = PageOf(shown);
        if (page < levelist.Count) levelist[page]?.SetActive(true);
        Debug.Log("Openlevel=" + n);

        for (int m = 1; m <= shown; m++)
        {
            int s = progress.Stars(m);
            Debug.Log("stars in level" + m + "is" + s);
            string? sprite = s switch { 1 => star1, 2 => star2, 3 => star3, _ => star1 };
            if (s < 1 || s > 3) progress.SetStars(m, 1);
            int i = m - 1;
            if (i < stars.Count && stars[i] != null) stars[i].sprite = sprite;
        }

        int first = Math.Max(n, 0);
        for (int j = first; j < level.Count; j++)
            if (j < stars.Count && stars[j] != null) stars[j].color = Hidden;
        for (int j = 0; j < n && j < Math.Max(level.Count, fox.Count); j++)
        {
            if (j < level.Count && level[j] != null) level[j].interactable = true;
            if (j < fox.Count) fox[j]?.SetActive(false);
        }
        for (int j = first; j < level.Count; j++)
        {
            if (level[j] != null) level[j].interactable = false;
            if (j < fox.Count) fox[j]?.SetActive(false);
        }
        // After the last level is cleared "openlevel" points past the list: no marker then.
        if (n >= 1 && n - 1 < fox.Count) fox[n - 1]?.SetActive(true);
    }
}
