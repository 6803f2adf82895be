using System.Text.Json;
using Slatewise.Platform.Data;

namespace Slatewise.Content.Scenes;

/// <summary>
/// Turns a composed level into the scene of a level the player made or received: its tiles carry the
/// share code (their completion keeps the stars on the player's shelf, never in a numbered level's keys),
/// the title is the level's own, and the complete panel leads home.
/// </summary>
public static class OwnLevelScene
{
    private static readonly string[] TileTypes =
        ["Clickcontrol", "Clickcontrollevel3", "Clickcontrollevel5", "ClickcontrollevelFinal"];

    public static void Dress(SceneData scene, string code)
    {
        var codeValue = JsonSerializer.SerializeToElement(code, SceneJson.Default.String);
        foreach (var o in All(scene.Objects))
            foreach (var b in o.Behaviours ?? [])
                if (TileTypes.Contains(b.Type)) b.Fields["owncode"] = codeValue;
    }

    private static IEnumerable<ObjectData> All(List<ObjectData>? objects)
    {
        foreach (var o in objects ?? [])
        {
            yield return o;
            foreach (var c in All(o.Children)) yield return c;
        }
    }
}
