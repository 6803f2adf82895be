/*
 * Serves scenes by build index: the first five come from the JSON layouts in the repository, and
 * higher ones get a small generated level scene with Map and Replay buttons. Build notes each
 * index in Requests before it makes the scene, so a test can check afterwards which scenes were
 * asked for and in what order.
 */
using System.Collections.Concurrent;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Menus;

/// <summary>The menu scenes from content/layouts, and a tiny stand-in scene for every level.</summary>
public sealed class MenuCatalog : ISceneCatalog
{
    /// <summary>
    /// The position in this array is the scene's build index, so a new order would change what each
    /// index opens: home is 1, wheel is 4.
    /// </summary>
    public static readonly string[] Layouts = { "splash", "home", "map", "scorecard", "wheel" };
    public const int Levels = 48;

    /// <summary>
    /// Concurrent, because a scene can be built on a background thread while the test thread goes
    /// on.
    /// </summary>
    public ConcurrentQueue<int> Requests { get; } = new();

    public int Count => Layouts.Length + Levels;

    /// <summary>
    /// Levels follow the five layouts, so index 5 is "level 1" and index 52 is "level 48".
    /// </summary>
    public string NameOf(int buildIndex) => buildIndex < Layouts.Length
        ? Layouts[buildIndex] : "level " + (buildIndex - 4);

    public SceneData Build(int buildIndex, Action<float> progress)
    {
        Requests.Enqueue(buildIndex);
        var data = buildIndex < Layouts.Length ? Layout(Layouts[buildIndex]) : LevelStandIn(buildIndex - 4);
        progress(1f);
        return data;
    }

    public static string LayoutPath(string name) => Path.Combine(RepoRoot(), "content", "layouts", name + ".json");

    public static SceneData Layout(string name) => SceneData.Parse(File.ReadAllText(LayoutPath(name)));

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder and asks for both the layouts and the solution
        // file, so a folder holding only a copy of the layouts is passed over.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content", "layouts"))
                && File.Exists(Path.Combine(d.FullName, "Slatewise.slnx")))
                return d.FullName;
        throw new DirectoryNotFoundException("repository root with content/layouts");
    }

    /// <summary>A level scene reduced to what the menus need: a way back to the map.</summary>
    public static SceneData LevelStandIn(int level) => SceneData.Parse($$"""
    { "name": "level {{level}}", "objects": [
      { "name": "Main Camera", "behaviours": [ { "type": "ResolutionCheck" } ] },
      { "name": "Canvas", "ui": true, "position": [270, 480, 0], "size": [540, 960], "children": [
        { "name": "Loader", "behaviours": [ { "type": "LevelLoader" } ] },
        { "name": "Map", "position": [0, 300, 0], "size": [200, 70], "image": { "sprite": "button" },
          "button": { "onClick": [ { "target": "Canvas/Loader", "call": "LoadLevelPlay", "arg": 2 } ] } },
        { "name": "Replay", "position": [0, 200, 0], "size": [200, 70], "image": { "sprite": "button" },
          "button": { "onClick": [ { "target": "Canvas/Loader", "call": "ReloadLevel" } ] } }
      ] }
    ] }
    """);
}
