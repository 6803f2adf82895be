using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Slatewise.Platform.Data;

namespace Slatewise.Content.Scenes;

/// <summary>
/// The fixed build indices of the game's scenes, named once for every caller: the five menu scenes, the shipped
/// levels 1 to 48 at 5 to 52, scenes of our own from 53, and the generated levels from 49 on at 1000 + N (1049 for
/// level 49), clear of any scene to come. The numbers themselves are what scene data and <c>--scene</c> use.
/// </summary>
public static class SceneNumbers
{
    public const int Splash = 0, Home = 1, Map = 2, Scorecard = 3, Wheel = 4;
    public const int FirstLevelScene = 5;
    /// <summary>The "Words" scene: every word the player has found.</summary>
    public const int Words = 53;
    public const int Daily = 54, MoreLevels = 55;
    /// <summary>The level of a share code being played (<see cref="GameSceneCatalog.OwnLevel"/>).</summary>
    public const int OwnLevel = 56;
    /// <summary>The "Make a level" scene.</summary>
    public const int MakeLevel = 57;
    /// <summary>The "My levels" scene: the levels the player made or received.</summary>
    public const int MyLevels = 58;
    public const int FirstGeneratedScene = 1000 + GeneratedLevels.FirstNumber;

    /// <summary>
    /// The scenes of our own, between the shipped levels and the generated ones, in order, with the names their
    /// scene data and the scene list give them.
    /// </summary>
    public static readonly IReadOnlyList<(int Number, string Name)> OwnScenes =
    [
        (Words, "words"), (Daily, "daily"), (MoreLevels, "more levels"), (OwnLevel, "own level"),
        (MakeLevel, "make"), (MyLevels, "my levels"),
    ];

    /// <summary>The name of a scene of our own, or null for any other scene.</summary>
    public static string? OwnSceneName(int scene)
    {
        foreach (var (number, name) in OwnScenes)
            if (number == scene) return name;
        return null;
    }

    public static bool IsOwnScene(int scene) => OwnSceneName(scene) != null;

    public static int LevelScene(int level) => level < GeneratedLevels.FirstNumber
        ? FirstLevelScene + level - 1
        : FirstGeneratedScene + (level - GeneratedLevels.FirstNumber);

    /// <summary>The level a level scene plays; 0 for any other scene.</summary>
    public static int LevelOf(int scene) =>
        scene >= FirstGeneratedScene ? scene - FirstGeneratedScene + GeneratedLevels.FirstNumber
        : scene >= FirstLevelScene && scene < FirstLevelScene + LevelChecker.LevelCount ? scene - FirstLevelScene + 1
        : 0;

    public static bool IsLevelScene(int scene) => LevelOf(scene) > 0;

    public static readonly string[] MenuNames = { "splash", "home", "map", "scorecard", "wheel" };
    public static readonly string[] MenuLayouts =
        { "splash.json", "home.json", "map.json", "scorecard.json", "wheel.json" };
    public static string LayoutForType(string type) => type switch
    {
        "2/3" => "level-2-3.json",
        "3/4" => "level-3-4.json",
        "3/4/5" => "level-3-4-5.json",
        "open" => "level-open.json",
        _ => throw new SceneDataException("unknown level type " + type),
    };
}
