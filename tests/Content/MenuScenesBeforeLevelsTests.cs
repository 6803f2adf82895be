using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Content;

/// <summary>A start on a menu scene opens its window before the level files are read,
/// so asking for a menu scene reads none.</summary>
public class MenuScenesBeforeLevelsTests
{
    [Fact]
    public void Menu_scenes_are_known_without_reading_a_level_file_and_level_scenes_read_them()
    {
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        foreach (var scene in new[] { SceneNumbers.Splash, SceneNumbers.Home,
                SceneNumbers.Map, SceneNumbers.Scorecard, SceneNumbers.Wheel,
                                      SceneNumbers.Words, SceneNumbers.Daily, SceneNumbers.MoreLevels })
            Assert.True(catalog.Has(scene), $"scene {scene}");
        Assert.False(catalog.LevelFilesAsked);

        Assert.True(catalog.Has(SceneNumbers.LevelScene(1)));
        Assert.True(catalog.LevelFilesAsked);
        Assert.NotEmpty(catalog.Levels);
    }
}
