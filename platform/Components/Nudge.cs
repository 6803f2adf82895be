namespace Slatewise.Platform.Scene;

/// <summary>
/// A request for a short shake of the object's picture (the word label when a word found before is
/// spelled again). The game only counts requests; a window shakes the object when the count changes.
/// </summary>
public sealed class Nudge : Component
{
    public int Count { get; private set; }

    public void Ask() => Count++;
}
