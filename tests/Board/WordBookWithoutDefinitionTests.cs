using Slatewise.Content.Scenes;
using Slatewise.Game.WordBook;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Board;

/// <summary>A found word no definition was written for still reads as a row of the word book.</summary>
public class WordBookWithoutDefinitionTests
{
    [Fact]
    public void A_word_without_a_definition_says_so_in_the_level_word_book()
    {
        // the harness knows no definitions at all
        var level = LevelScenes.ThreeFour;
        var h = new Harness();
        var scene = LevelScenes.Scene(level);
        WordBookButtons.AddToLevel(scene, LevelScenes.LevelFile(level));
        h.Load(scene, 4 + level.Number);
        h.Frame();
        h.Obj("UI/Notification").SetActive(false);
        LevelScenes.Spell(h, "ART");
        h.Frames(60);
        h.Click("UI/Top/WordBookButton");
        h.Frames(2);

        var rows = h.World.Objects.Where(o => o.ActiveInHierarchy && o.Name == "Definition"
                && PathOf(o).Contains(LevelWordBook.PanelName, StringComparison.Ordinal))
            .Select(o => o.Get<TextLabel>()!.text).ToList();
        Assert.Equal(["no definition yet"], rows);
    }

    private static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
