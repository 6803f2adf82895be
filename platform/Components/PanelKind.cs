namespace Slatewise.Platform.Scene;

/// <summary>How a panel over the scene takes the keys.</summary>
public enum PanelKind
{
    /// <summary>Escape closes it; typing still reaches the board.</summary>
    Closable,
    /// <summary>Escape closes it and it has the keys to itself: nothing typed reaches the board behind it.</summary>
    Covering,
    /// <summary>A notice: Escape closes it, and so does the first letter typed for the board.</summary>
    Notice,
}
