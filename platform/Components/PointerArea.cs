namespace Slatewise.Platform.Scene;

/// <summary>Area that reports pointer entries to the object's behaviours (a tile).</summary>
public sealed class PointerArea : Component
{
    /// <summary>Radius of a round area in world units; 0 uses the object's rectangle.</summary>
    public float Radius { get; set; }
}
