using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class BehaviourData
{
    public string Type { get; set; } = "";
    public Dictionary<string, JsonElement> Fields { get; set; } = new();
}
