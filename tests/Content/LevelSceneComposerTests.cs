/*
 * Composes scenes from the real 3/4 layout and from a small inline one, and checks that
 * placeholders are filled from the level while the layout stays unchanged. The helpers at the end
 * pick out tile letters, the Director's behaviour or an object by its path, and work alike on a
 * layout and on a composed scene.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform.Data;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>The composer builds a level's scene from its checked level and a layout read once for its type.</summary>
public class LevelSceneComposerTests
{
    [Fact]
    public void One_read_layout_composes_every_level_of_its_type_and_stays_as_it_was()
    {
        var layout = SceneData.Parse(File.ReadAllText(LevelScenes.LayoutPath("level-3-4.json")));
        var small = LevelScenes.LevelFile(LevelScenes.ThreeFour);
        var shipped = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir).Levels
            .First(l => l.Playable && l.Type == "3/4").Level!;

        var first = LevelSceneComposer.Compose(layout, small, _ => true);
        var second = LevelSceneComposer.Compose(layout, shipped, _ => true);
        Assert.Equal(small.Letters, TileLetters(first));
        Assert.Equal(shipped.Letters, TileLetters(second));
        // a composed scene is its own: changing it leaves the layout and the other scene as they were
        first.Objects.Single(o => o.Name == "Tiles").Children![0].TextMesh!.Text = "changed";
        // The second scene had these letters before the first was changed, so a difference here
        // would mean that the two share objects.
        Assert.Equal(shipped.Letters, TileLetters(second));
        Assert.Equal(shipped.Letters.Count, Director(second).Fields["Letters"].GetArrayLength());
        Assert.Equal("Level " + shipped.Number, Find(second, "UI", "Top", "Title").Label!.Text);
        // The layout must still hold a single repeating template. Had composing expanded the tiles
        // in place, there would be one child for each letter, and the next level would start from
        // filled text.
        var template = Assert.Single(layout.Objects.Single(o => o.Name == "Tiles").Children!);
        Assert.Equal(("tiles", "Tile${i}", "${letter}"), (template.Repeat, template.Name, template.TextMesh!.Text));
        Assert.Equal("Level ${level}", Find(layout, "UI", "Top", "Title").Label!.Text);
        // In the layout this field is a placeholder string, while in the composed scene above it
        // is an array with one item per letter.
        Assert.Equal("${tilePaths}", Director(layout).Fields["Letters"].GetString());
    }

    [Fact]
    public void A_placeholder_the_level_cannot_fill_is_named()
    {
        var layout = SceneData.Parse("""
            { "objects": [ { "name": "Title", "label": { "text": "Level ${nosuch}" } } ] }
            """);
        var level = LevelScenes.LevelFile(LevelScenes.TwoThree);
        var e = Assert.Throws<SceneDataException>(() => LevelSceneComposer.Compose(layout, level, _ => true));
        Assert.Contains("nosuch", e.Message);
    }

    private static IEnumerable<string> TileLetters(SceneData scene) =>
        scene.Objects.Single(o => o.Name == "Tiles").Children!.Select(c => c.TextMesh!.Text);

    private static BehaviourData Director(SceneData scene) =>
        scene.Objects.Single(o => o.Name == "Director").Behaviours![0];

    /// <summary>
    /// Walks down the children by name. Single throws when a name is missing or occurs twice among
    /// siblings, so a changed layout fails here rather than matching the wrong object.
    /// </summary>
    private static ObjectData Find(SceneData scene, params string[] path)
    {
        var o = scene.Objects.Single(x => x.Name == path[0]);
        foreach (var name in path.Skip(1)) o = o.Children!.Single(x => x.Name == name);
        return o;
    }
}
