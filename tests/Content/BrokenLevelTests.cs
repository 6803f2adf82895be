/*
 * Checks that damage to one level file stays with that level. The constructor copies the shipped
 * layouts and levels to a temporary folder and breaks levels 2 and 3 there; xUnit creates a new
 * instance for each test case, so every case starts from its own copy and Dispose removes it. The
 * tests then point a GameSceneCatalog at the folder, after all files are in place, and inspect its
 * levels directly or through the map scene.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform.Store;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Content;

/// <summary>A broken level file costs that level only: the map says so and the game plays on.</summary>
public class BrokenLevelTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so cases cannot see each other's damaged files.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "slatewise-broken-" + Guid.NewGuid().ToString("N"));

    public BrokenLevelTests()
    {
        var shipped = GameSceneCatalog.DefaultDataDir;
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        Directory.CreateDirectory(Path.Combine(dir, "layouts"));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "layouts")))
            File.Copy(f, Path.Combine(dir, "layouts", Path.GetFileName(f)));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "levels"), "level*.json"))
            File.Copy(f, Path.Combine(dir, "levels", Path.GetFileName(f)));
        // level 2: a target the board cannot spell; level 3: cut off mid-file
        var two = File.ReadAllText(Path.Combine(dir, "levels", "level02.json"));
        // Turns a first target such as CAT into ZZCAT. The JSON stays well formed, so the level
        // has to be rejected for its content. The match depends on the exact spacing in the
        // shipped file; if that changes, nothing is replaced and the test fails.
        File.WriteAllText(Path.Combine(dir, "levels", "level02.json"),
            two.Replace("\"targets\": [\"", "\"targets\": [\"ZZ"));
        var three = File.ReadAllText(Path.Combine(dir, "levels", "level03.json"));
        // Half of a JSON object is not valid JSON, so this level fails at parsing, unlike level 2.
        File.WriteAllText(Path.Combine(dir, "levels", "level03.json"), three[..(three.Length / 2)]);
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an I/O error does not fail the test; other
        // exceptions still surface.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Broken_levels_are_named_with_file_level_and_rule_and_their_map_buttons_open_nothing()
    {
        var catalog = new GameSceneCatalog(dir);
        var two = catalog.Level(2)!;
        Assert.False(two.Playable);
        Assert.Contains("level02.json", two.Problem);
        Assert.Contains("level 2", two.Problem);
        Assert.False(catalog.Level(3)!.Playable);
        Assert.Contains("level03.json", catalog.Level(3)!.Problem);
        Assert.True(catalog.Level(1)!.Playable);

        var h = new Harness(new MemoryProgressStore());
        // The stored value is checked again after the click on level 2, to show that a broken
        // level leaves progress alone.
        h.Store.SetInt("openlevel", 4);
        // The catalog is swapped in before the map loads, so that the map's buttons reflect the
        // broken levels.
        h.Run.Scenes.Catalog = catalog;
        h.Run.Scenes.BuildInBackground = false;
        h.Run.Scenes.LoadSceneNow(SceneNumbers.Map);
        h.Frames(5);
        var label = h.World.Find("Canvas/Pages/Page0/Level2/CannotOpen");
        Assert.NotNull(label);
        Assert.Equal("cannot be opened", label!.Get<Slatewise.Platform.Scene.TextLabel>()!.text);
        h.Click("Canvas/Pages/Page0/Level2");
        h.Frames(30);
        Assert.Equal(SceneNumbers.Map, h.World.BuildIndex);
        Assert.Equal(4, h.Store.GetInt("openlevel"));
        // Level 1 opening from the same map shows that the refused click did not block later ones.
        // The wait is capped at 600.
        h.Click("Canvas/Pages/Page0/Level1");
        h.Until(() => h.World.BuildIndex == SceneNumbers.LevelScene(1), 600);
    }

    /// <summary>Hostile things in the levels folder: each costs at most the level its name gives.</summary>
    public static TheoryData<string, string, int?> HostileFiles() => new()
    {
        { "level2147483647.json", "name", null },
        { "level99999999999.json", "name", null },
        { "level00.json", "name", null },
        { "level06.json", "pipe", 6 },
        { "level06.json", "zero", 6 },
        { "level06.json", "huge", 6 },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_level_file_breaks_only_its_own_level(string file, string what, int? level)
    {
        var path = Path.Combine(dir, "levels", file);
        // level06.json exists from the copy, and a symbolic link cannot be created over an
        // existing file. For names that are not there, Delete does nothing.
        File.Delete(path);
        switch (what)
        {
            // The content is a good level, so only the file name can be the cause of rejection.
            case "name": File.WriteAllText(path, File.ReadAllText(Path.Combine(dir, "levels", "level01.json"))); break;
            // A pipe without a writer can block a reader and /dev/zero never ends, so both must be
            // refused by kind. The huge file is well-formed JSON of just over 2 MiB, so it has to
            // be refused by size.
            case "pipe": Hostile.MakeFifo(path); break;
            case "zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "huge": File.WriteAllText(path, "{\"title\": \"" + new string('x', 2 * 1024 * 1024) + "\"}"); break;
        }
        var catalog = new GameSceneCatalog(dir);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The count stays at 48 levels whatever the file is called: a name such as
        // level2147483647.json must not stretch it.
        Assert.Equal(SceneNumbers.FirstLevelScene + 48, catalog.Count);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "reading the levels took " + watch.Elapsed);
        if (level is int n)
        {
            Assert.False(catalog.Level(n)!.Playable);
            Assert.Contains(file, catalog.Level(n)!.Problem);
            Assert.Contains(what == "huge" ? "larger than 1 MiB" : "not a regular file", catalog.Level(n)!.Problem);
        }
        else Assert.Contains(catalog.StrayFiles, e => e.File == file);
        // every other level is there and opens
        Assert.All(Enumerable.Range(1, 48).Where(m => m != level && m != 2 && m != 3),
            m => Assert.True(catalog.Level(m)!.Playable));
        Assert.Equal("level 1", catalog.Build(SceneNumbers.LevelScene(1), _ => { }).Name);
    }
}
