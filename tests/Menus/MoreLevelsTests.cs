/*
 * Covers the chapters that show levels from 49 upwards, six at a time. Open fills the store before
 * it loads the "more" layout, because the scene picks its page from the stored progress, and then
 * steps one frame. The tests read headings and slots by path, or call MoreLevels directly to turn
 * pages and open slots.
 */
using Slatewise.Game.Menus;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Menus;

public class MoreLevelsTests
{
    private static Harness Open(int openlevel, params (int Level, int Stars)[] stars)
    {
        var h = new Harness();
        h.Store.SetInt("openlevel", openlevel);
        foreach (var (level, s) in stars) h.Store.SetInt("stars" + level, s);
        h.Load(MenuCatalog.Layout("more"), 55);
        h.Frame();
        return h;
    }

    private static string Text(Harness h, string path) => h.Obj(path).Get<TextLabel>()!.text;

    /// <summary>
    /// The page is (openlevel - 49) / 6, but at least 0, and its first level is 49 + 6 * page. So
    /// 54 stays on page 0, 55 begins page 1, and 10000 gives 9951 / 6 = 1658 and level 9997.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 49)]
    [InlineData(49, 0, 49)]
    [InlineData(54, 0, 49)]
    [InlineData(55, 1, 55)]
    [InlineData(10000, 1658, 9997)]
    public void It_opens_on_the_chapter_of_the_highest_unlocked_level(int openlevel, int page, int first)
    {
        var h = Open(openlevel);
        var more = h.Behaviour<MoreLevels>("Canvas/Chapter");
        Assert.Equal(page, more.Page);
        Assert.Equal($"Levels {first} to {first + 5}", Text(h, "Canvas/Chapter/Heading"));
        // The map's eight pages count as the first chapters, so page 0 here is chapter 9.
        Assert.Equal($"Chapter {9 + page}", Text(h, "Canvas/Chapter/PageNumber"));
        for (int k = 0; k < 6; k++)
        {
            int n = first + k;
            Assert.Equal(n.ToString(), Text(h, $"Canvas/Chapter/Slot{k + 1}/Number"));
            Assert.Equal(n <= openlevel, h.Obj($"Canvas/Chapter/Slot{k + 1}").Get<Button>()!.interactable);
            Assert.Equal(n == openlevel, h.Obj($"Canvas/Chapter/Slot{k + 1}/Fox").ActiveSelf);
            Assert.Equal(n > openlevel, h.Obj($"Canvas/Chapter/Slot{k + 1}/Lock").ActiveSelf);
        }
    }

    [Fact]
    public void Unlocked_levels_show_their_stars_locked_ones_none_and_nothing_is_written()
    {
        var h = Open(51, (49, 3), (50, 2));
        var sprites = Enumerable.Range(1, 6).Select(k => h.Obj($"Canvas/Chapter/Slot{k}/Stars").Get<Image>()!).ToList();
        // Level 51 is unlocked without stored stars and still shows stars-1. That is for display
        // only: its key must not appear in the store.
        Assert.Equal(["stars-3", "stars-2", "stars-1"], sprites.Take(3).Select(s => s.sprite));
        Assert.All(sprites.Take(3), s => Assert.Equal(1f, s.color.A));
        Assert.All(sprites.Skip(3), s => Assert.Equal(0f, s.color.A));
        Assert.False(h.Store.HasKey("stars51"));
    }

    [Fact]
    public void Pages_turn_up_to_the_chapter_after_the_highest_unlocked_and_back_to_the_map()
    {
        var h = Open(60);
        var more = h.Behaviour<MoreLevels>("Canvas/Chapter");
        Assert.Equal(1, more.Page);
        more.NextPage();
        // Level 60 ends page 1, so the player may look one page ahead, at 61 to 66, and no
        // further.
        Assert.Equal(2, more.Page);
        Assert.False(h.Obj("Canvas/Chapter/Next").Get<Button>()!.interactable);
        more.NextPage();
        Assert.Equal(2, more.Page);
        Assert.Equal("Levels 61 to 66", Text(h, "Canvas/Chapter/Heading"));
        more.PreviousPage();
        more.PreviousPage();
        Assert.Equal(0, more.Page);
        h.Run.Scenes.Catalog = new MenuCatalog(); // it has no generated levels: the request is what counts
        more.OpenSlot(5); // level 54 is open
        // Slots passed to OpenSlot count from zero, so slot 5 on page 0 is level 54, requested as
        // 1000 + 54.
        h.Until(() => h.Log.Lines.Contains("No scene has build index 1054"), 10);
        // Taken as the baseline: the missing slot and the locked level must not add another
        // request.
        int asked = h.Log.Lines.Count(l => l.StartsWith("No scene has build index", StringComparison.Ordinal));
        more.OpenSlot(6); // no such slot
        more.NextPage();
        more.NextPage();
        more.OpenSlot(1); // level 62 is locked
        h.Frames(5);
        Assert.Equal(asked, h.Log.Lines.Count(l => l.StartsWith("No scene has build index", StringComparison.Ordinal)));
    }
}
