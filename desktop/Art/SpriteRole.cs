namespace Slatewise.Desktop.Art;

/// <summary>What surface a painted sprite is, for the high-contrast theme.</summary>
public enum SpriteRole
{
    /// <summary>Drawn as the scene tints it.</summary>
    Plain,
    /// <summary>The board itself: nearly black in high contrast.</summary>
    Board,
    /// <summary>A panel or a dimming veil: dark, and a veil denser, in high contrast.</summary>
    Panel,
    /// <summary>A light chalk surface (a button, a tile): its brightest in high contrast.</summary>
    Surface,
}
