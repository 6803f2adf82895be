using System.Text.Json.Serialization;

namespace Slatewise.Content.Scenes;

/// <summary>Serializer metadata generated at build time for the few values the scene code writes as JSON.</summary>
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class SceneJson : JsonSerializerContext;
