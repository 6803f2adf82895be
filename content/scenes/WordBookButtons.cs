using System.Text.Json;
using System.Text.Json.Nodes;
using Slatewise.Platform.Data;

namespace Slatewise.Content.Scenes;

/// <summary>
/// What the word book adds to the scenes as they are built, leaving their layouts alone: the
/// "Words" and "Statistics" buttons of home, and each level's word book object (its button, panel
/// and definition card are made by the LevelWordBook behaviour when the level starts).
/// </summary>
public static class WordBookButtons
{
    private static readonly float[] Ink = [0.14f, 0.19f, 0.16f, 1f];

    /// <summary>
    /// Home: the two buttons stand either side of the daily puzzle's, between the cleared-levels panel
    /// and the links (in a wide window, in the free middle of the top row), under the loading screen.
    /// </summary>
    public static void AddToHome(SceneData home)
    {
        var canvas = home.Objects.FirstOrDefault(o => o.Name == "Canvas");
        if (canvas?.Children == null) return;
        int at = canvas.Children.FindIndex(o => o.Name == "Loader");
        if (at < 0) at = canvas.Children.Count;
        canvas.Children.Insert(at, Button("Statistics", 193, 110, "Canvas/Statistics", "OpenStatistics", null,
            [new BehaviourData { Type = "StatisticsPanel" }]));
        canvas.Children.Insert(at, Button("WordsButton", -193, -90, "Canvas/Loader", "LoadLevelPlay", SceneNumbers.Words, null));
    }

    private static ObjectData Button(string name, float x, float wideX, string target, string call, int? arg, List<BehaviourData>? behaviours) => new()
    {
        Name = name,
        Position = [x, 266, 0],
        Size = [140, 56],
        Landscape = new PoseData { Position = [wideX, -227, 0], Size = [180, 50] },
        Image = new ImageData { Sprite = "button", Raycast = true },
        Button = new ButtonData
        {
            OnClick = [new BindingData { Target = target, Call = call, Arg = arg is int a ? Element(a.ToString(System.Globalization.CultureInfo.InvariantCulture)) : null }],
        },
        Behaviours = behaviours,
        Children =
        [
            new ObjectData
            {
                Name = "Text", Position = [0, 0, 0], Size = [130, 30],
                Label = new TextData { Text = name == "Statistics" ? "Statistics" : "Words", Size = 22, Color = Ink },
            },
        ],
    };

    /// <summary>A level's word book: its number, target words and extra words from the level file.</summary>
    public static ObjectData LevelWordBook(JsonObject level, string place = "")
    {
        var fields = new JsonObject
        {
            ["level"] = level["number"]?.DeepClone() ?? 0,
            ["place"] = place,
            ["targets"] = level["targets"]?.DeepClone() ?? new JsonArray(),
            ["extras"] = level["extras"]?.DeepClone() ?? new JsonArray(),
        };
        var doc = JsonDocument.Parse(fields.ToJsonString());
        var d = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject()) d[p.Name] = p.Value;
        return new ObjectData { Name = "WordBook", Behaviours = [new BehaviourData { Type = "LevelWordBook", Fields = d }] };
    }

    private static JsonElement Element(string json) => JsonDocument.Parse(json).RootElement;
}
