using System.Globalization;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>
/// Which page of a list is shown, a page of rows at a time, with its "Page N of M" label and its previous and next
/// buttons (which call PreviousPage and NextPage of the list's behaviours).
/// </summary>
internal sealed class PageTurner(int rowsPerPage)
{
    private TextLabel? label;
    private SceneObject? previous, next;

    public int Page { get; set; }

    /// <summary>The place in the list of the page's row <paramref name="row"/>.</summary>
    public int Index(int row) => Page * rowsPerPage + row;

    /// <summary>How many pages a list of <paramref name="count"/> fills (one when it is empty).</summary>
    public int Pages(int count) => Math.Max(1, (count + rowsPerPage - 1) / rowsPerPage);

    public void Forward(int count)
    {
        if ((Page + 1) * rowsPerPage < count) Page++;
    }

    public void Back()
    {
        if (Page > 0) Page--;
    }

    /// <summary>Keeps the page within a list that has become shorter.</summary>
    public void Keep(int count) => Page = Math.Min(Page, Pages(count) - 1);

    /// <summary>A scene's label and buttons, in a row at <paramref name="y"/> (in landscape at
    /// <paramref name="wideY"/>).</summary>
    public void Build(SceneObject parent, SceneObject target, float y, float wideY)
    {
        label = UiKit.Label(parent, "Page", 0, y, 200, 26, "", 18, SceneColours.Dim);
        label.Owner.Wide(0, wideY);
        previous = UiKit.Button(parent, "PreviousPage", -170, y, 130, 54, "< Prev", 22, target, "PreviousPage")
            .Wide(-300, wideY, 130, 48);
        next = UiKit.Button(parent, "NextPage", 170, y, 130, 54, "Next >", 22, target, "NextPage")
            .Wide(300, wideY, 130, 48);
    }

    /// <summary>A panel's label and buttons, made where the panel wants them.</summary>
    public void Use(TextLabel pageLabel, SceneObject previousButton, SceneObject nextButton)
    {
        label = pageLabel;
        previous = previousButton;
        next = nextButton;
    }

    /// <summary>
    /// Shows where the page is in a list of <paramref name="count"/>: the label (on a list of one page only when
    /// <paramref name="singlePageToo"/>) and the buttons that lead somewhere; nothing while not
    /// <paramref name="shown"/>.
    /// </summary>
    public void Show(int count, bool singlePageToo = false, bool shown = true)
    {
        int pages = Pages(count);
        if (label != null)
        {
            label.text = shown && (pages > 1 || singlePageToo)
                ? "Page " + (Page + 1).ToString(CultureInfo.InvariantCulture) + " of "
                  + pages.ToString(CultureInfo.InvariantCulture)
                : "";
        }
        previous?.SetActive(shown && Page > 0);
        next?.SetActive(shown && Page + 1 < pages);
    }
}
