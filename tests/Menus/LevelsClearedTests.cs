/*
 * Loads the home layout with a stored "openlevel" and reads the caption that its first frame
 * produced.
 */
using Slatewise.Game.Menus;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Menus;

public class LevelsClearedTests
{
    /// <summary>
    /// The count is "openlevel" minus one, without an upper limit: 60 gives 59.
    /// </summary>
    [Theory]
    [InlineData(1, "Levels cleared: 0")]
    [InlineData(13, "Levels cleared: 12")]
    [InlineData(60, "Levels cleared: 59")]
    public void Home_says_how_many_levels_were_cleared_past_the_strip_too(int openlevel, string caption)
    {
        var h = new Harness();
        h.Store.SetInt("HasPlayed", 1);
        h.Store.SetInt("openlevel", openlevel);
        h.Load(MenuCatalog.Layout("home"), 1);
        h.Frame();
        Assert.Equal(caption, h.Obj("Canvas/Cleared/Caption").Get<TextLabel>()!.text);
    }
}
