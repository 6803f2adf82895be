/*
 * Builds each listing as a JSON tree in memory and returns it as one line of text. Levels and
 * Scenes walk the scene catalogue, while Store takes a snapshot of the progress store. Levels that
 * cannot be opened go to the warnings writer, which keeps the returned text pure JSON.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Slatewise.Content.Scenes;
using Slatewise.Platform.Store;

namespace Slatewise.Host;

/// <summary>The JSON the command line prints: levels, scenes and the stored progress.</summary>
public static class CatalogJson
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    public static string Levels(GameSceneCatalog catalog, TextWriter warnings)
    {
        var arr = new JsonArray();
        foreach (var level in catalog.Levels)
        {
            if (!level.Playable)
            {
                warnings.WriteLine($"slatewise: level {level.Number} cannot be opened: {level.Problem}");
                continue;
            }
            // Data is taken as non-null only because the Playable check has passed. Its arrays are
            // cloned below because a JsonNode can have just one parent, and these already belong
            // to the level's data.
            var d = level.Data!;
            arr.Add((JsonNode)new JsonObject
            {
                ["number"] = level.Number,
                ["scene"] = SceneNumbers.LevelScene(level.Number),
                ["type"] = level.Type,
                ["letters"] = d["letters"]?.DeepClone() ?? new JsonArray(),
                ["targets"] = d["targets"]?.DeepClone() ?? new JsonArray(),
                ["extras"] = d["extras"]?.DeepClone() ?? new JsonArray(),
            });
        }
        return arr.ToJsonString(Compact);
    }

    public static string Scenes(GameSceneCatalog catalog)
    {
        var arr = new JsonArray();
        for (int i = 0; i < catalog.Count; i++)
        {
            // Indexes from FirstLevelScene on stand for levels, so one without a level is left
            // out; lower indexes are listed regardless.
            if (i >= SceneNumbers.FirstLevelScene && catalog.Level(SceneNumbers.LevelOf(i)) == null) continue;
            arr.Add((JsonNode)new JsonObject { ["index"] = i, ["name"] = catalog.NameOf(i) });
        }
        return arr.ToJsonString(Compact);
    }

    public static string Store(IProgressStore store)
    {
        var o = new JsonObject();
        // An int becomes a JSON number; any other value must be a string, or the cast throws.
        foreach (var (key, value) in store.Snapshot())
            o[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
        return o.ToJsonString(Compact);
    }
}
