namespace Slatewise.LayoutMaker;

/// <summary>
/// What sets one level layout's UI apart from the others': the crossword leaves less room above the tiles, so the
/// open level's word, clue and popup sit elsewhere and are smaller.
/// </summary>
/// <param name="WordY">The word being spelled (and the release hint and the demonstration's line, shown there).</param>
/// <param name="WordHeight">The word's box height, in portrait and landscape.</param>
/// <param name="CoinsCountThemselves">Whether the coin count keeps itself up to date (the open level's director
/// writes it).</param>
/// <param name="Demonstration">Whether the level-1 demonstration's hand and line are in the layout.</param>
/// <param name="OpenFileOrder">The order level-open.json lists an object's keys in: a landscape place before the
/// object's label, hidden state and children, a notice's card after its wiring and the unmute button hidden
/// first. The layouts are compared byte for byte, so each keeps its own.</param>
public sealed record LevelUiPlaces(
    Num WordY, int WordHeight, int WordFont, Num ClueY, int ClueFont, Num CoinIconX, int CoinsWidth,
    bool CoinsCountThemselves, PopupPlace Popup, bool Demonstration, bool OpenFileOrder);
