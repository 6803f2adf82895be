/*
 * Checks how a word fills its letter slots and in what state it begins a visit. The slot tests
 * start a small scene through OpenWordScene, call Show on word 0 and read its slots back as a
 * string in which an underscore is an empty slot. The last test loads scene data it has altered
 * and compares the flag before and after the first frame.
 */
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.OpenWord;

public class WordTests
{
    public static TheoryData<TestWord, string> ShowCases => new()
    {
        { new TestWord("CAT"), "CAT" },
        // length 0: nothing is shown
        { new TestWord("CAT", Length: 0), "___" },
        // more letters than the length: only the first length slots
        { new TestWord("CRATE", Length: 3), "CRA__" },
        // a length beyond the letters stops where the list ends, without reading past it
        { new TestWord("CAT", Length: 5), "CAT" },
        // the letters shown are the value's, whatever the name says
        { new TestWord("CAT", Value: new[] { "Q", "U", "A" }), "QUA" },
    };

    [Theory, MemberData(nameof(ShowCases))]
    public void Show_fills_the_slots_up_to_the_length_and_never_past_a_list(TestWord word, string slots)
    {
        var s = OpenWordScene.Start(new[] { "X" }, new[] { word, new TestWord("ZZZZ") });
        s.Word(0).Show();
        Assert.Equal(slots, s.Slots(0));
    }

    [Fact]
    public void Show_over_hinted_slots_and_a_second_show_give_the_same_letters()
    {
        // The hint fills only the last slot, so Show then meets one filled and two empty slots.
        var s = OpenWordScene.Start(new[] { "X" }, new[] { new TestWord("DOG"), new TestWord("ZZZZ") });
        s.Director.Hintreveal();
        Assert.Equal("__G", s.Slots(0));
        s.Word(0).Show();
        s.Word(0).Show();
        Assert.Equal("DOG", s.Slots(0));
    }

    [Fact]
    public void Every_word_starts_the_visit_open_even_if_the_scene_says_cleared()
    {
        var h = new Harness();
        var data = OpenWordScene.Data(new[] { "X" }, new[] { new TestWord("CAT") });
        // The flag is written into the data before loading. The load copies it onto the behaviour,
        // and the first frame clears it. W0 is the scene's only word, so gamecomplete is checked
        // as well.
        data.Objects.Single(o => o.Name == "Words").Children![0].Behaviours![0].Fields["cleared"] =
            System.Text.Json.JsonDocument.Parse("true").RootElement;
        h.Load(data);
        Assert.True(h.Behaviour<Slatewise.Game.OpenWord.Word>("Words/W0").cleared);
        h.Frame();
        Assert.False(h.Behaviour<Slatewise.Game.OpenWord.Word>("Words/W0").cleared);
        Assert.False(h.Behaviour<Slatewise.Game.OpenWord.GMScriptlevelFinal>("Director").gamecomplete);
    }
}
