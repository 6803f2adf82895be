using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class ButtonData
{
    public bool Interactable { get; set; } = true;
    public List<BindingData> OnClick { get; set; } = new();
    public string? Shortcut { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public ButtonData Copy()
    {
        var c = (ButtonData)MemberwiseClone();
        c.OnClick = OnClick.Select(b => b.Copy()).ToList();
        return c;
    }
}
