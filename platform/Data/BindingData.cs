using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class BindingData
{
    public string Target { get; set; } = "";
    public string Call { get; set; } = "";
    public JsonElement? Arg { get; set; }

    /// <summary>A copy (the argument, a JSON value, is never changed in place).</summary>
    public BindingData Copy() => (BindingData)MemberwiseClone();
}
