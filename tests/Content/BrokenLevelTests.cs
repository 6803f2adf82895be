using Slatewise.Content.Scenes;
using Slatewise.Platform.Store;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Content;

/// <summary>A broken level file costs that level only: the map says so and the game plays on.</summary>
public class BrokenLevelTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "slatewise-broken-" + Guid.NewGuid().ToString("N"));

    public BrokenLevelTests()
    {
        var shipped = GameSceneCatalog.DefaultDataDir;
        Directory.CreateDirectory(Path.Combine(dir, "levels"));
        Directory.CreateDirectory(Path.Combine(dir, "layouts"));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "layouts"))) File.Copy(f, Path.Combine(dir, "layouts", Path.GetFileName(f)));
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "levels"), "level*.json")) File.Copy(f, Path.Combine(dir, "levels", Path.GetFileName(f)));
        // level 2: a target the board cannot spell; level 3: cut off mid-file
        var two = File.ReadAllText(Path.Combine(dir, "levels", "level02.json"));
        File.WriteAllText(Path.Combine(dir, "levels", "level02.json"), two.Replace("\"targets\": [\"", "\"targets\": [\"ZZ"));
        var three = File.ReadAllText(Path.Combine(dir, "levels", "level03.json"));
        File.WriteAllText(Path.Combine(dir, "levels", "level03.json"), three[..(three.Length / 2)]);
    }

    public void Dispose()
    {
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
        h.Store.SetInt("openlevel", 4);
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
        h.Click("Canvas/Pages/Page0/Level1");
        h.Until(() => h.World.BuildIndex == SceneNumbers.LevelScene(1), 600);
    }
}
