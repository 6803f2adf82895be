/*
 * Builds the playable fixed-word levels from the game's real data folder and spells their targets,
 * so a level whose letters or targets do not fit its board fails under its own number. The
 * catalogue supplies both the test rows and the scenes.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>Every shipped fixed-word level, composed by the game's catalogue and played through.</summary>
public class ShippedFixedLevelTests
{
    private static readonly GameSceneCatalog Catalog = new(GameSceneCatalog.DefaultDataDir);

    public static TheoryData<int> FixedLevels()
    {
        var data = new TheoryData<int>();
        // The "or" parts belong to the type pattern, so Playable is required for each of the three
        // types.
        foreach (var l in Catalog.Levels)
            if (l.Playable && l.Type is "2/3" or "3/4" or "3/4/5") data.Add(l.Number);
        return data;
    }

    [Fact]
    public void There_are_shipped_levels_of_every_fixed_type()
    {
        // Without this test, a type missing from the catalogue would only mean fewer rows in the
        // theory, which would still pass.
        var types = Catalog.Levels.Where(l => l.Playable).Select(l => l.Type).ToHashSet();
        Assert.Contains("2/3", types);
        Assert.Contains("3/4", types);
        Assert.Contains("3/4/5", types);
    }

    [Theory]
    [MemberData(nameof(FixedLevels))]
    public void Spelling_the_targets_of_a_shipped_level_completes_it(int number)
    {
        var entry = Catalog.Level(number)!;
        var h = new Harness();
        // Makes this the highest open level, so that completing it has to raise the stored value
        // by one.
        h.Store.SetInt("openlevel", number);
        h.Load(Catalog.Build(SceneNumbers.LevelScene(number), _ => { }), SceneNumbers.LevelScene(number));
        h.Frame();
        h.Click("UI/Notification/Card"); // a tap hides the goal notice
        Assert.False(h.Obj("UI/Notification").ActiveSelf);
        var targets = entry.Level!.Targets.ToArray();
        foreach (var t in targets)
        {
            LevelScenes.Spell(h, t);
            // The pause lets the clean-up after the lift finish; it would otherwise clear the next
            // word.
            h.Seconds(1);
        }
        h.Seconds(4);
        Assert.True(h.Obj("UI/Gamecomplete").ActiveSelf);
        Assert.InRange(h.Store.GetInt("stars" + number), 1, 3);
        Assert.Equal(number + 1, h.Store.GetInt("openlevel"));
        foreach (var t in targets)
        {
            var row = t.Length switch { 2 => "Two", 3 => "Three", 4 => "Four", _ => "Five" };
            Assert.Equal(t.Select(c => c.ToString()), LevelScenes.SlotTexts(h, row, t.Length));
        }
    }
}
