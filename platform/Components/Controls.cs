namespace Slatewise.Platform.Scene;

/// <summary>One operation a button calls: a public method of a behaviour on the target object, or SetActive.</summary>
public sealed record ButtonBinding(string TargetPath, string Method, object? Argument);

public sealed class Button : Component
{
    public bool interactable { get; set; } = true;
    public List<ButtonBinding> OnClick { get; set; } = new();
    /// <summary>Keyboard shortcut the front end maps onto a click (for example "H" with a modifier).</summary>
    public string? Shortcut { get; set; }

    internal override Component CloneComponent()
    {
        var copy = (Button)MemberwiseClone();
        copy.OnClick = new List<ButtonBinding>(OnClick);
        return copy;
    }
}

public sealed class Slider : Component
{
    private float value;
    public float Value { get => value; set => this.value = Math.Clamp(value, 0f, 1f); }
    public Rgba FillColor { get; set; } = new(0.95f, 0.85f, 0.4f, 1f);
    public Rgba BackColor { get; set; } = new(0.1f, 0.15f, 0.12f, 1f);
}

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
}

/// <summary>Area that reports pointer entries to the object's behaviours (a tile).</summary>
public sealed class PointerArea : Component
{
    /// <summary>Radius of a round area in world units; 0 uses the object's rectangle.</summary>
    public float Radius { get; set; }
}

/// <summary>Named bool flags that drive an object's animation ("shuffle").</summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => flags[name] = value;
    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    /// <summary>Seconds since a flag last turned on, kept by the front end for drawing.</summary>
    public float Clock { get; set; }

    internal override Component CloneComponent()
    {
        var copy = (Animator)MemberwiseClone();
        copy.flags = new Dictionary<string, bool>(flags, StringComparer.Ordinal);
        return copy;
    }
}
