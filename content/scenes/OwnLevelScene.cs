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

    /// <summary>Home: a "Make a level" button under the daily puzzle's, through the loading screen.</summary>
    public static void AddToHome(SceneData home)
    {
        var canvas = home.Objects.FirstOrDefault(o => o.Name == "Canvas");
        if (canvas?.Children == null) return;
        int at = canvas.Children.FindIndex(o => o.Name == "Loader");
        if (at < 0) at = canvas.Children.Count;
        canvas.Children.Insert(at, new ObjectData
        {
            Name = "MakeLevelButton",
            // below the links row, the one free strip of a tall home
            Position = [0, 430, 0],
            Size = [230, 42],
            Landscape = new PoseData { Position = [0, -165, 0], Size = [200, 46] },
            Image = new ImageData { Sprite = "button", Raycast = true },
            Button = new ButtonData
            {
                OnClick =
                [
                    new BindingData
                    {
                        Target = "Canvas/Loader",
                        Call = "LoadLevelPlay",
                        Arg = JsonSerializer.SerializeToElement(SceneNumbers.MakeLevel, SceneJson.Default.Int32),
                    },
                ],
            },
            Children =
            [
                new ObjectData
                {
                    Name = "Text", Position = [0, 0, 0], Size = [220, 30],
                    Label = new TextData
                    {
                        Text = "Make a level", Size = 22, Color = SceneColours.Channels(SceneColours.Ink),
                    },
                },
            ],
        });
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
