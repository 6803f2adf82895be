using System.Globalization;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Session;

/// <summary>
/// A label showing a coin balance. The text is built again only when the balance changed (or something
/// else wrote the label), so a steady frame allocates nothing.
/// </summary>
public sealed class CoinLabel
{
    private int shown;
    private string? shownText;

    public void Show(TextLabel? label, int coins)
    {
        if (shownText == null || coins != shown)
        {
            shown = coins;
            shownText = coins.ToString(CultureInfo.InvariantCulture);
        }
        if (label != null && !ReferenceEquals(label.text, shownText)) label.text = shownText;
    }
}
