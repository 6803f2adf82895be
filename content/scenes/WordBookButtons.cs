using System.Text.Json;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;

namespace Slatewise.Content.Scenes;

/// <summary>
/// What the word book adds to the scenes as they are built, leaving their layouts alone: the
/// "Words" and "Statistics" buttons of home, and each level's word book object (its button, panel
/// and definition card are made by the LevelWordBook behaviour when the level starts).
/// </summary>
public static class WordBookButtons
{
    private static readonly float[] Ink = SceneColours.Channels(SceneColours.Ink);

    /// <summary>
    /// Home's row of Words, Daily puzzle and Statistics keeps the margin of the rows above it: 45 reference
    /// pixels from each side (the centre of the side buttons and their width).
    /// </summary>
    public const float RowX = 163, RowWidth = 124;

    /// <summary>
    /// Home: the two buttons stand either side of the daily puzzle's, between the cleared-levels panel
    /// and the links (in a wide window, in the free middle of the top row), under the loading screen.
    /// </summary>
    public static void AddToHome(SceneData home)
    {
        SceneTree.AddToHome(home,
            // the word book opens in the frame of the press, not behind the loader's next-frame switch
            Button("WordsButton", -RowX, -90, "Canvas/WordsButton", "OpenNow", SceneNumbers.Words,
                [new BehaviourData { Type = "InstantSceneOpener" }]),
            Button("Statistics", RowX, 110, "Canvas/Statistics", "OpenStatistics", null,
                [new BehaviourData { Type = "StatisticsPanel" }]));
    }

    private static ObjectData Button(string name, float x, float wideX, string target, string call, int? arg,
        List<BehaviourData>? behaviours)
    {
        return new ObjectData
        {
            Name = name,
            Position = [x, 266, 0],
            Size = [RowWidth, 56],
            Landscape = new PoseData { Position = [wideX, -227, 0], Size = [180, 50] },
            Image = new ImageData { Sprite = SpriteNames.Button, Raycast = true },
            Button = new ButtonData
            {
                OnClick = [SceneTree.Call(target, call, arg)],
            },
            Behaviours = behaviours,
            Children =
            [
                new ObjectData
                {
                    Name = "Text", Position = [0, 0, 0], Size = [RowWidth - 10, 30],
                    Label = new TextData
                    {
                        Text = name == "Statistics" ? "Statistics" : "Words", Size = 22, Color = Ink,
                    },
                },
            ],
        };
    }

    /// <summary>
    /// A level's word book: its object (number, target words and extra words from the level file) and
    /// its button beside the extra-word count. The button is part of the scene's data, ahead of the
    /// level's panels, so that a panel over it (the goal notice, the buy panel) takes its clicks.
    /// </summary>
    public static void AddToLevel(SceneData scene, LevelFile level, string place = "")
    {
        scene.Objects.Add(LevelWordBook(level, place));
        var count = SceneTree.Find(scene.Objects, "UI/Top/ExtraCount");
        var top = SceneTree.Find(scene.Objects, "UI/Top");
        if (count?.Position is not { Length: >= 2 } p || top?.Children == null) return;
        int at = top.Children.IndexOf(count) + 1;
        top.Children.Insert(at, new ObjectData
        {
            Name = "WordBookButton",
            Position = [p[0] + 85, p[1], 0],
            Size = [64, 30],
            Landscape = count.Landscape?.Position is { Length: >= 2 } l
                ? new PoseData { Position = [l[0] + 85, l[1], 0] }
                : null,
            Image = new ImageData { Sprite = SpriteNames.Button, Raycast = true, Round = 0.3f },
            Button = new ButtonData { OnClick = [new BindingData { Target = "WordBook", Call = "ShowBook" }] },
            Children =
            [
                new ObjectData
                {
                    Name = "Text", Position = [0, 0, 0], Size = [56, 23],
                    Label = new TextData { Text = "Words", Size = 15, Color = Ink },
                },
            ],
        });
    }

    private static ObjectData LevelWordBook(LevelFile level, string place)
    {
        var d = new Dictionary<string, JsonElement>(StringComparer.Ordinal)
        {
            ["level"] = JsonSerializer.SerializeToElement(level.Number, SceneJson.Default.Int32),
            ["place"] = JsonSerializer.SerializeToElement(place, SceneJson.Default.String),
            ["targets"] = JsonSerializer.SerializeToElement(level.Targets.ToList(), SceneJson.Default.ListString),
            ["extras"] = JsonSerializer.SerializeToElement(level.Extras.ToList(), SceneJson.Default.ListString),
        };
        return new ObjectData
        {
            Name = "WordBook",
            Behaviours = [new BehaviourData { Type = "LevelWordBook", Fields = d }],
        };
    }
}
