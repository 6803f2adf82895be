using System.Globalization;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// The "More levels" pages after the map's last page: chapters of generated levels, six to a page
/// and without end. It opens on the chapter of the highest unlocked level; unlocked levels show their
/// stars and open their scene, locked ones show none and stay shut; the marker stands on the highest
/// unlocked level. It reads only the six levels of the page shown, however far the player has got.
/// </summary>
public sealed class MoreLevels : Behaviour
{
    public List<Button> slots = new();
    public List<TextLabel> numbers = new();
    public List<Image> stars = new();
    public List<SceneObject> markers = new();
    /// <summary>The lock shown on each locked level.</summary>
    public List<SceneObject> locks = new();
    public TextLabel? heading;
    public TextLabel? pagenumber;
    public Button? next;
    public LevelLoader? loader;
    public string? star3, star2, star1, star0;
    /// <summary>
    /// The first level of the first page, the levels a page and the build index of the first level's scene.
    /// </summary>
    public int first = 49, perpage = 6, firstscene = 1049;
    /// <summary>The chapter number the first page shows (the map's eight pages come before it).</summary>
    public int firstchapter = 9;
    /// <summary>Where "previous" on the first page goes: the level map.</summary>
    public int mapscene = 2;

    private int openlevel;

    /// <summary>The page shown, 0 for the first.</summary>
    public int Page { get; private set; }

    public override void Start()
    {
        // the game makes levels up to a billion: a larger stored value is taken as that
        openlevel = Math.Min(PlayerProgress.Of(Run).OpenLevel, 1_000_000_000);
        Page = PageOf(openlevel);
        Show();
    }

    /// <summary>The page holding level n; the first page for levels before it.</summary>
    public int PageOf(int n) => perpage < 1 || n < first ? 0 : (n - first) / perpage;

    public void NextPage()
    {
        if (Page >= LastPage) return;
        Page++;
        Show();
    }

    public void PreviousPage()
    {
        if (Page == 0)
        {
            loader?.LoadLevelPlay(mapscene);
            return;
        }
        Page--;
        Show();
    }

    /// <summary>Opens the level of a slot of the page shown, when it is unlocked.</summary>
    public void OpenSlot(int slot)
    {
        int number = first + Page * perpage + slot;
        if (slot < 0 || slot >= perpage || number > openlevel) return;
        loader?.LoadLevelPlay(firstscene + (number - first));
    }

    // one page past the highest unlocked level's, so that the chapter to come can be seen
    private int LastPage => PageOf(openlevel) + 1;

    private void Show()
    {
        var progress = PlayerProgress.Of(Run);
        int from = first + Page * perpage, to = from + perpage - 1;
        if (heading != null)
        {
            heading.text = "Levels " + from.ToString(CultureInfo.InvariantCulture)
                + " to " + to.ToString(CultureInfo.InvariantCulture);
        }
        if (pagenumber != null)
            pagenumber.text = "Chapter " + (firstchapter + Page).ToString(CultureInfo.InvariantCulture);
        if (next != null) next.interactable = Page < LastPage;
        for (int k = 0; k < perpage; k++)
        {
            int number = from + k;
            bool open = number <= openlevel;
            if (k < numbers.Count && numbers[k] != null)
                numbers[k].text = number.ToString(CultureInfo.InvariantCulture);
            if (k < slots.Count && slots[k] != null) slots[k].interactable = open;
            if (k < markers.Count) markers[k]?.SetActive(number == openlevel);
            if (k < locks.Count) locks[k]?.SetActive(!open);
            if (k >= stars.Count || stars[k] == null) continue;
            int s = open ? progress.Stars(number) : 0;
            stars[k].sprite = s switch { 3 => star3, 2 => star2, _ => star1 };
            stars[k].color = open ? Rgba.White : openlevels.Hidden;
        }
    }
}
