namespace Slatewise.Platform.Scene;

/// <summary>Text drawn at its object's position; <see cref="FontSize"/> is in the object's space.</summary>
public abstract class Text : Component
{
    public string text { get; set; } = "";
    public float FontSize { get; set; } = 0.5f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Width to wrap at, in the object's space; 0 means no wrapping.</summary>
    public float WrapWidth { get; set; }
    /// <summary>
    /// Drawn after every other object of the world (a tile's letter, which the chalk trail never covers).
    /// </summary>
    public bool OnTop { get; set; }
}
