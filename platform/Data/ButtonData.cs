using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class ButtonData
{
    public bool Interactable { get; set; } = true;
    public List<BindingData> OnClick { get; set; } = new();
    public string? Shortcut { get; set; }
}
