namespace Slatewise.Platform.Scene;

public sealed class Image : Component
{
    public string? sprite { get; set; }
    public Rgba color { get; set; } = Rgba.White;
    /// <summary>Whether the image catches the pointer (and so blocks buttons under it).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Corner rounding as a fraction of the shorter side (0 = square corners).</summary>
    public float Roundness { get; set; }
    /// <summary>Draw as an ellipse filling the object's size.</summary>
    public bool Ellipse { get; set; }
    /// <summary>The trail colour this image shows (a colour button), by index, or -1.</summary>
    public int Palette { get; set; } = -1;
    /// <summary>Marked out for the player (a slot of the word a shown clue is for): the window frames it.</summary>
    public bool Marked { get; set; }
}
