using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Game.OpenWord;
using Slatewise.Game.Session;
using Slatewise.Host.Run;
using Slatewise.Host.Scripts;
using Slatewise.Platform.Data;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>Level scenes for the benchmarks: the shipped catalogue, composed as the game composes them.</summary>
public static class BenchLevels
{
    private static GameSceneCatalog? catalog;
    public static GameSceneCatalog Catalog => catalog ??= new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);

    /// <summary>The first level of a type ("2/3", "3/4", "3/4/5", "open").</summary>
    public static LevelEntry FirstOf(string type) => Catalog.Levels.First(l => l.Playable && l.Type == type);

    /// <summary>A run with the level open, its goal notice gone and a full minute of frames behind it.</summary>
    public static GameRun Open(LevelEntry level)
    {
        var run = new GameRun(new MemoryProgressStore(), Slatewise.Host.Run.Product.Info)
        {
            Behaviours = HostMain.Registry(),
        };
        run.Scenes.Catalog = Catalog;
        run.Scenes.BuildInBackground = false;
        run.Store.SetInt("Currency", 500);
        run.Store.SetInt("openlevel", level.Number);
        run.Scenes.LoadSceneNow(SceneNumbers.LevelScene(level.Number));
        run.Step();
        run.World!.Find("UI/Notification")?.SetActive(false);
        for (int i = 0; i < 240; i++) run.Step(); // past the notice's own timer
        return run;
    }

    public static void Finger(GameRun run, bool down, Vector2 reference) =>
        run.Input.SetFinger(0, down, run.Screen.ReferenceToScreen(reference));

    /// <summary>The level session of the level's director (fixed-word or open-word).</summary>
    public static LevelSession Trail(GameRun run)
    {
        foreach (var b in run.World!.BehavioursInOrder)
        {
            if (b is FixedDirector d) return d.Session;
            if (b is GMScriptlevelFinal o) return o.Session;
        }
        throw new InvalidOperationException("the level has no director");
    }

    /// <summary>
    /// The tile centres of the level's first three tiles in board order: a drag that is never a target (the checker
    /// keeps targets from reading round the board).
    /// </summary>
    public static List<Vector2> NoTargetPath(GameRun run, LevelEntry level)
    {
        var letters = level.Level!.Letters;
        return Path(run, letters[0] + letters[1] + letters[2]);
    }

    /// <summary>Tile centres (reference pixels) that spell the word on this board.</summary>
    public static List<Vector2> Path(GameRun run, string word) =>
        new GameDriver(run).SpellPath(word) ?? throw new InvalidOperationException("the board cannot spell " + word);
}
