namespace Slatewise.Platform.Scene;

/// <summary>The little motions a window may add to an object; the game says which, the window how.</summary>
public enum MotionKind
{
    /// <summary>Scales in each time it is shown (a popup, a panel's card).</summary>
    Pop,
    /// <summary>Pops in from smaller, a little longer, each time it is shown (a star).</summary>
    Star,
    /// <summary>Pops when its text is filled in (an answer slot taking its letter).</summary>
    Fill,
    /// <summary>A coin count: flashes when its number changes and lets the change fly from it.</summary>
    Count,
    /// <summary>Shows what the scene's coin counts went up by since it opened (the level-complete card).</summary>
    Tally,
}
