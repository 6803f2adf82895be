/*
 * Holds the named scene numbers and the scene catalog to each other, with the names read by
 * reflection so that a new constant is tested without an edit here. One test builds a scene for
 * each number, the other compares the list of own scenes with the gap between shipped and
 * generated levels.
 */
using System.Reflection;
using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Content;

public class SceneNumbersTests
{
    /// <summary>
    /// Only const int fields pass the filter: IsLiteral is false for static readonly ones, and
    /// GetRawConstantValue works on constants alone.
    /// </summary>
    private static readonly (string Name, int Number)[] Named = typeof(SceneNumbers)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .Select(f => (f.Name, (int)f.GetRawConstantValue()!))
        .ToArray();

    [Fact]
    public void Every_named_scene_number_is_a_scene_the_catalog_builds_and_no_two_names_share_one()
    {
        Assert.Equal(Named.Length, Named.Select(n => n.Number).Distinct().Count());
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        catalog.OwnLevel = (catalog.Level(1)!.Level!, "a code");
        foreach (var (name, number) in Named)
        {
            Assert.True(catalog.Has(number), name);
            var scene = catalog.Build(number, _ => { });
            Assert.Equal(catalog.NameOf(number), scene.Name);
        }
    }

    [Fact]
    public void The_scenes_of_our_own_are_the_named_ones_between_the_shipped_and_the_generated_levels()
    {
        int afterShipped = SceneNumbers.LevelScene(Slatewise.Content.LevelChecker.LevelCount) + 1;
        // The range starts one past the last shipped level's scene and stops before the first
        // generated one. Order() makes the test demand that OwnScenes is listed by rising number.
        var between = Named.Select(n => n.Number)
            .Where(n => n >= afterShipped && n < SceneNumbers.FirstGeneratedScene).Order();
        Assert.Equal(between, SceneNumbers.OwnScenes.Select(s => s.Number));
        Assert.Equal(SceneNumbers.OwnScenes.Count, SceneNumbers.OwnScenes.Select(s => s.Name).Distinct().Count());
    }
}
