/*
 * Builds the real map scene with GameSceneCatalog, not with the menu tests' MenuCatalog, and reads
 * its level buttons by object name. One test stores `openlevel` before the load, so that the map
 * starts with that progress, and then compares locks and markers on levels 1 to 48. The other goes
 * through the catalog's levels and compares each title with the label on the map.
 */
using Slatewise.Content.Scenes;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>The map shows a lock on every locked level, each level's title, and the current level's marker.</summary>
public class MapLocksTests
{
    /// <summary>
    /// With 3 open, levels 1 to 3 have no lock, 4 to 48 do, and the Fox stands on 3 alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void Locked_levels_show_a_lock_and_the_current_level_its_marker(int open)
    {
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        var h = new Harness();
        h.Store.SetInt("openlevel", open);
        h.Load(catalog.Build(SceneNumbers.Map, _ => { }), SceneNumbers.Map);
        h.Frame();
        for (int n = 1; n <= 48; n++)
        {
            var button = h.World.FindByName("Level" + n)!;
            Assert.Equal(n > open, button.Children.First(c => c.Name == "Lock").ActiveSelf);
            Assert.Equal(n == open, button.Children.First(c => c.Name == "Fox").ActiveSelf);
        }
    }

    [Fact]
    public void Every_level_button_shows_the_title_of_its_level_file()
    {
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        var map = new Harness();
        map.Load(catalog.Build(SceneNumbers.Map, _ => { }), SceneNumbers.Map);
        foreach (var level in catalog.Levels)
        {
            var title = level.Level!.Title;
            Assert.False(string.IsNullOrWhiteSpace(title));
            var label = map.World.FindByName("Level" + level.Number)!.Children.First(c => c.Name == "LevelTitle");
            Assert.Equal(title, label.Get<Slatewise.Platform.Scene.TextLabel>()!.text);
        }
    }
}
