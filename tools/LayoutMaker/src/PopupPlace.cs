namespace Slatewise.LayoutMaker;

/// <summary>The level's popup (what a found word earned): its place, height, its text's height and font.</summary>
public sealed record PopupPlace(Num Y, int Height, int TextHeight, int Font, JsonMap Landscape);
