using System.Text.Json.Nodes;
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Content.Sharing;
using Slatewise.Game.OwnLevels;
using Slatewise.Game.Progress;

namespace Slatewise.Host.CommandLine;

/// <summary>What the command line prints of the levels players make: a made level, and the player's shelf.</summary>
public static class OwnLevelsJson
{
    /// <summary>The catalogue entry of a made level (number 0, the own-level scene) with its share code.</summary>
    public static string Made(LevelFile level, string code, IWordSource words) =>
        MadeObject(level, code, words).ToJsonString(CatalogJson.Compact);

    private static JsonObject MadeObject(LevelFile level, string code, IWordSource words)
    {
        var entry = CatalogJson.EntryObject(new LevelEntry(level.Number, "own level", level, null),
            SceneNumbers.OwnLevel, words);
        entry["code"] = code;
        return entry;
    }

    /// <summary>
    /// The shelf: each kept level's catalogue entry without its number, with its code, title and stars;
    /// a code this version cannot play is said on the warnings and left out.
    /// </summary>
    public static string Shelf(IReadOnlyList<OwnLevelEntry> kept, IWordSource words, TextWriter warnings)
    {
        var list = new JsonArray();
        foreach (var own in kept)
        {
            var read = ShareCode.Read(own.Code);
            if (read.Level is not { } level)
            {
                warnings.WriteLine($"slatewise: a kept level cannot be opened: {read.Problem}");
                continue;
            }
            var entry = MadeObject(level, own.Code, words);
            entry.Remove("number");
            entry["title"] = level.Title;
            entry["stars"] = own.Stars;
            entry["made"] = own.Made;
            list.Add((JsonNode)entry);
        }
        return list.ToJsonString(CatalogJson.Compact);
    }
}
