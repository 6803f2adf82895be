using Slatewise.Game.board;
using Slatewise.Game.director;
using Slatewise.Game.menus;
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
        Assert.Equal(level.Letters, tiles.Select(t => t.Get<TextMesh>()!.text));
        Assert.All(tiles, t => Assert.NotNull(t.GetBehaviour<FixedTile>()));
        var director = h.Obj("Director").GetBehaviour<FixedDirector>()!;
        Assert.Equal(type, director.Kind.Name);
        Assert.Equal(level.Goal, h.Obj("UI/Notification/Card/Text").Get<TextLabel>()!.text);
        Assert.True(h.Obj("UI/Notification").ActiveSelf);
        Assert.False(h.Obj("UI/BuyPanel").ActiveSelf);
        Assert.False(h.Obj("UI/Gamecomplete").ActiveSelf);
        Assert.NotNull(h.Obj("Templates/Live").GetBehaviour<dissapear>());
        Assert.False(h.Obj("Templates").ActiveSelf);
    }
}
