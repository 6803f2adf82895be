namespace Slatewise.Platform.Scene;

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
