using System.Text.Json;
using Slatewise.Platform.Data;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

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
        foreach (var o in SceneTree.All(scene.Objects))
            foreach (var b in o.Behaviours ?? [])
                if (TileTypes.Contains(b.Type)) b.Fields["owncode"] = codeValue;
    }

    /// <summary>
    /// Home's row of "Make a level", "My levels" and "Enter a code" keeps the margin of the rows above it:
    /// 45 reference pixels from each side (the centre of the side buttons and their width).
    /// </summary>
    public const float RowX = 155, RowWidth = 140;

    /// <summary>
    /// Home: the row below the links, the one free strip of a tall home (in a wide window, "Make a level"
    /// in the free top strip, the other two under the daily puzzle); the first two open their scenes
    /// through the loading screen, "Enter a code" pastes one (Ctrl+V).
    /// </summary>
    public static void AddToHome(SceneData home)
    {
        SceneTree.AddToHome(home,
            HomeButton("MakeLevelButton", "Make a level", -RowX, [0, -165], 200, "Canvas/Loader", "LoadLevelPlay",
                SceneNumbers.MakeLevel),
            HomeButton("MyLevelsButton", "My levels", 0, [-320, 139], 130, "Canvas/Loader", "LoadLevelPlay",
                SceneNumbers.MyLevels),
            HomeButton("EnterCodeButton", "Enter a code", RowX, [-168, 139], 156, "Canvas/EnterCodeButton",
                "PasteCode", null, "CodeEntry"));
    }

    private static ObjectData HomeButton(string name, string caption, float x, float[] wide, float wideWidth,
        string target, string call, int? arg, string? behaviour = null) => new()
        {
            Name = name,
            Position = [x, 430, 0],
            Size = [RowWidth, 42],
            Landscape = new PoseData { Position = [wide[0], wide[1], 0], Size = [wideWidth, 36] },
            Image = new ImageData { Sprite = SpriteNames.Button, Raycast = true },
            Button = new ButtonData
            {
                Shortcut = behaviour == null ? null : KeyNames.Shortcut(Key.V),
                OnClick = [SceneTree.Call(target, call, arg)],
            },
            Behaviours = behaviour == null ? null : [new BehaviourData { Type = behaviour }],
            Children =
        [
            new ObjectData
            {
                Name = "Text", Position = [0, 0, 0], Size = [RowWidth - 8, 28],
                Label = new TextData { Text = caption, Size = 19, Color = SceneColours.Channels(SceneColours.Ink) },
            },
        ],
        };
}
