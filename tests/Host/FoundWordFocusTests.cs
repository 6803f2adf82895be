using Slatewise.Content.Scenes;
using Slatewise.Game.WordBook;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>A found word's definition card without a pointer: the focus reaches the word and Enter opens it.</summary>
public class FoundWordFocusTests
{
    [Theory]
    [InlineData(1)]   // the answer slots of a fixed-word level
    [InlineData(25)]  // the crossword of an open level
    public void Tab_reaches_a_found_word_and_Enter_shows_its_card(int level)
    {
        var p = new FocusPlay(SceneNumbers.LevelScene(level));
        p.Key("Tab");
        p.Key("Enter"); // the goal notice goes
        p.Frames(2);
        string word = ShippedLevels.Level(level).Targets[0];
        var used = new HashSet<Slatewise.Platform.Scene.SceneObject>();
        foreach (var ch in word)
        {
            p.CursorTo(ch.ToString(), p.Key, used);
            used.Add(p.Focus.Cursor!);
            p.Key("Space");
            p.Frames(3);
        }
        p.Frames(40);
        p.Key("Enter");
        p.Frames(30);

        for (int i = 0; i < 40 && p.FocusName != "FoundWord1"; i++) p.Key("Tab");
        Assert.Equal("FoundWord1", p.FocusName);
        p.Key("Enter");
        p.Frames(1);
        var card = p.H.World.FindByName(DefinitionCard.CardName)!;
        Assert.True(card.ActiveSelf);
        Assert.Equal(word, card.Children.First(c => c.Name == "Word").Get<Slatewise.Platform.Scene.TextLabel>()!.text);
    }
}
