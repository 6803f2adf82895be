/*
 * Checks that the three fixed-word layouts are wired correctly, mostly without playing them. Each
 * test opens a level in a fresh Harness, then walks the built scene by object path or by
 * reflection. The walks compare the scene with the level's own data, so a renamed object, a
 * misspelled method name or an unset field fails here with its path or name in the message.
 */
using System.Reflection;
using Slatewise.Game.Board;
using Slatewise.Game.Director;
using Slatewise.Game.Menus;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

public class LayoutTests
{
    public static TheoryData<string> Types => new() { "2/3", "3/4", "3/4/5" };

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_layout_builds_a_level_with_its_tiles_slots_and_panels(string type)
    {
        var level = LevelScenes.OfType(type);
        var h = new Harness();
        LevelScenes.Open(h, level, hideNotice: false);
        var tiles = h.Obj("Tiles").Children;
        // Compares the sequence, so the tiles must stand in the order of the level's letters.
        Assert.Equal(level.Letters, tiles.Select(t => t.Get<TextMesh>()!.text));
        Assert.All(tiles, t => Assert.NotNull(t.GetBehaviour<FixedTile>()));
        var director = h.Obj("Director").GetBehaviour<FixedDirector>()!;
        Assert.Equal(type, director.Kind.Name);
        var goal = h.Obj("UI/Notification/Card/Text").Get<TextLabel>()!.text;
        // The goal text must name the length of each target, such as "3-letter" for CAT.
        Assert.All(level.Targets, t => Assert.Contains(t.Length + "-letter", goal, StringComparison.Ordinal));
        Assert.True(h.Obj("UI/Notification").ActiveSelf);
        Assert.False(h.Obj("UI/BuyPanel").ActiveSelf);
        Assert.False(h.Obj("UI/Gamecomplete").ActiveSelf);
        Assert.NotNull(h.Obj("Templates/Live").GetBehaviour<dissapear>());
        Assert.False(h.Obj("Templates").ActiveSelf);
        director.State.Coins = 123; // the director saves it, the label shows what is saved
        // The value passes through the store on its way to the label, so two frames are given for
        // the save and the display.
        h.Frames(2);
        Assert.Equal("123", h.Obj("UI/Top/Coins").Get<TextLabel>()!.text); // the coin label follows the balance
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_button_of_a_layout_calls_an_operation_that_exists(string type)
    {
        var h = new Harness();
        LevelScenes.Open(h, LevelScenes.OfType(type), hideNotice: false);
        var buttons = h.World.Objects.Select(o => o.Get<Button>()).Where(b => b != null).ToList();
        // The lower bound keeps the loop below from passing on a scene in which hardly any button
        // was found.
        Assert.True(buttons.Count >= 11);
        foreach (var b in buttons)
            foreach (var binding in b!.OnClick)
            {
                var target = h.World.Find(binding.TargetPath);
                Assert.True(target != null, b.Owner.Path + " -> " + binding.TargetPath);
                // SetActive belongs to the scene object and not to one of its behaviours, so the
                // method lookup would not find it. Its target path has been checked by then.
                if (binding.Method == "SetActive") continue;
                // Bindings name their method as a string, so the compiler cannot catch a wrong
                // one. GetMethod sees only public methods and throws if the name is overloaded.
                Assert.True(target!.Behaviours.Any(x => x.GetType().GetMethod(binding.Method) != null),
                    b.Owner.Path + " -> " + binding.Method);
            }
        // The opposite direction: these operations must each be reachable from some button, which
        // the loop above cannot tell.
        foreach (var op in new[] { "Hintreveal", "Cluereveal", "Shuffle",
                "setwhitecol", "setbluecol", "setyellowcol", "setpinkcol" })
            Assert.Contains(buttons, b => b!.OnClick.Any(x => x.Method == op));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_tile_and_the_director_have_all_their_references(string type)
    {
        var level = LevelScenes.OfType(type);
        var h = new Harness();
        LevelScenes.Open(h, level, hideNotice: false);
        foreach (var tile in h.Obj("Tiles").Children.Select(t => t.GetBehaviour<FixedTile>()!))
        {
            // GetFields includes inherited public fields, so references declared on a base class
            // are covered too. Fields of a plain value type pass whatever they hold, which is why
            // the level number is compared separately below.
            foreach (var f in tile.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                Assert.True(f.GetValue(tile) != null, tile.gameObject.Path + "." + f.Name);
            Assert.Equal(level.Number, tile.level);
            Assert.Equal(level.Extrawordcounting, tile.extrawordcounting);
        }
        var director = h.Obj("Director").GetBehaviour<FixedDirector>()!;
        foreach (var f in director.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.Name == "ofline") continue; // a picture no step uses
            Assert.True(f.GetValue(director) != null, "Director." + f.Name);
            // An array can be set and still hold empty entries, so its elements are checked one by
            // one.
            if (f.GetValue(director) is SceneObject[] arr) Assert.All(arr, Assert.NotNull);
        }
        Assert.Equal(level.Letters.Length, director.Letters.Length);
    }
}
