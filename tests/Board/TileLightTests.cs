/*
 * Plays fixed-letter and open-word boards with simulated pointer input and reads back which tiles
 * report themselves highlighted. A press on a fixed board is followed by one frame before the flag
 * is read. The dark state is checked only after further seconds have run, so the tests pin the end
 * state and not the exact frame in which a tile goes dark.
 */
using Slatewise.Platform.Scene;
using Slatewise.Tests.OpenWord;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Board;

/// <summary>Tiles light up (for the window) while their letter is in the word being spelled.</summary>
public class TileLightTests
{
    /// <summary>
    /// Single throws unless the tile has exactly one IHighlight, so a tile with none fails the test
    /// instead of passing as dark.
    /// </summary>
    private static bool Lit(SceneObject tile) => tile.Behaviours.OfType<IHighlight>().Single().Highlighted;

    [Theory]
    [InlineData("2/3")]
    [InlineData("3/4")]
    [InlineData("3/4/5")]
    public void A_fixed_level_tile_lights_in_the_frame_the_pointer_enters_and_goes_dark_when_the_word_is_judged(
        string type)
    {
        var p = new LevelPlay(LevelScenes.OfType(type));
        var l = p.Level.Letters;
        var first = LevelScenes.Tile(p.H, l[0]);
        var second = LevelScenes.Tile(p.H, l[1]);
        Assert.False(Lit(first));

        p.H.Down(first); p.H.Frame();
        Assert.True(Lit(first));
        Assert.False(Lit(second));
        p.H.Down(second); p.H.Frame();
        Assert.True(Lit(second));
        Assert.All(l.Skip(2), x => Assert.False(Lit(LevelScenes.Tile(p.H, x))));

        p.H.Up();
        p.H.Seconds(3);
        Assert.All(l, x => Assert.False(Lit(LevelScenes.Tile(p.H, x))));
    }

    [Fact]
    public void A_found_target_leaves_no_tile_lit()
    {
        var p = new LevelPlay(LevelScenes.OfType("2/3"));
        LevelScenes.Spell(p.H, p.Level.Targets[0]);
        p.H.Seconds(1);
        Assert.All(p.Level.Letters, x => Assert.False(Lit(LevelScenes.Tile(p.H, x))));
    }

    [Fact]
    public void An_open_word_tile_is_lit_while_its_entry_is_in_the_word()
    {
        var s =
            OpenWordScene.Start(new[] { "C", "A", "T", "O" }, new TestWord[] { new("CAT"), new("TACO") }, coins: 10);
        s.Slide(0, 1);
        Assert.True(Lit(s.H.Obj("Tiles/T0")));
        Assert.True(Lit(s.H.Obj("Tiles/T1")));
        Assert.False(Lit(s.H.Obj("Tiles/T2")));
        // Entry 2 is T, which completes C, A, T; the O tile is never touched.
        s.Slide(2);
        s.H.Seconds(1);
        // CAT was found and the word cleared
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Lit(s.H.Obj("Tiles/T" + i))));
    }
}
