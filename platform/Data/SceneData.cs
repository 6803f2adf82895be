using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

/// <summary>
/// A scene as data: its objects, their components and the configured references of their behaviours.
/// Behaviour fields are JSON values: numbers, strings, bools, arrays; a string "@A/B" refers to the
/// object at path A/B from the scene root (or to its component or behaviour of the field's type);
/// "$material:NAME" and "$clip:NAME" name the scene's shared materials and sounds.
/// </summary>
public sealed class SceneData
{
    public string Name { get; set; } = "";
    public CameraData? Camera { get; set; }
    public Dictionary<string, float[]> Materials { get; set; } = new();
    public List<ObjectData> Objects { get; set; } = new();

    private static readonly JsonDocumentOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A scene from its JSON text; a malformed text or a value of the wrong kind is a <see cref="JsonException"/>.
    /// </summary>
    public static SceneData Parse(string json)
    {
        // the document stays alive with the scene: behaviour fields are elements of it
        var doc = JsonDocument.Parse(json, Reading);
        return SceneDataReader.Scene(doc.RootElement);
    }

    public static SceneData FromNode(JsonNode node) => Parse(node.ToJsonString());
}
