/*
 * Covers where generated levels meet the shipped ones: a word index that cannot be read, and the
 * mapping between level and scene numbers. The first test plants a bad index in a temporary folder
 * and hands it to the catalogue beside the shipped data, so only the generated side fails. The two
 * theories then pin the mapping both ways, including scenes that belong to no level.
 */
using System.Collections.Concurrent;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Content;

public class GeneratedLevelProblemTests
{
    [Fact]
    public void Without_a_readable_word_index_the_generated_levels_say_why_and_the_shipped_ones_play_on()
    {
        var dir = Directory.CreateTempSubdirectory("slatewise-noindex").FullName;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(WordIndex.PathIn(dir))!);
            File.WriteAllText(WordIndex.PathIn(dir), "not an index");
            var catalog =
                new GameSceneCatalog(GameSceneCatalog.DefaultDataDir, generated: GeneratedLevels.FromDataFolder(dir));
            var entry = catalog.Level(73)!;
            Assert.False(entry.Playable);
            Assert.Contains("not a word index", entry.Problem);
            Assert.False(catalog.Daily("26-12-24").Playable);
            Assert.True(catalog.Level(48)!.Playable);
            // Level 73 stays listed with its reason but throws when built, while the MoreLevels
            // scene must still build without an index.
            Assert.Throws<Slatewise.Platform.Data.SceneDataException>(() =>
                catalog.Build(SceneNumbers.LevelScene(73), _ => { }));
            catalog.Build(SceneNumbers.MoreLevels, _ => { });
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(48, 52)]
    [InlineData(49, 1049)]
    [InlineData(GeneratedLevels.LastNumber, GeneratedLevels.LastNumber + 1000)]
    public void Level_scenes_and_numbers_map_both_ways(int level, int scene)
    {
        Assert.Equal(scene, SceneNumbers.LevelScene(level));
        Assert.Equal(level, SceneNumbers.LevelOf(scene));
    }

    /// <summary>
    /// Level 48 is scene 52 and level 49 is scene 1049, so the numbers from 53 to 1048 must give 0.
    /// </summary>
    [Theory]
    [InlineData(53)]
    [InlineData(54)]
    [InlineData(55)]
    [InlineData(999)]
    [InlineData(1048)]
    public void Scenes_of_our_own_and_the_gap_before_the_generated_levels_are_no_level(int scene) =>
        Assert.Equal(0, SceneNumbers.LevelOf(scene));
}
