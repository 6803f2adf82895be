using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

public sealed class BehaviourData
{
    public string Type { get; set; } = "";
    public Dictionary<string, JsonElement> Fields { get; set; } = new();

    /// <summary>A copy with its own field table (the values, JSON values, are never changed in place).</summary>
    public BehaviourData Copy()
    {
        var c = (BehaviourData)MemberwiseClone();
        c.Fields = new Dictionary<string, JsonElement>(Fields, Fields.Comparer);
        return c;
    }
}
