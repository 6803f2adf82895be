/*
 * Drives the level maker with scripts of key and press lines, starting from scene 1, and checks
 * the text and buttons in dumps taken along the way. The shared code is then picked out of the
 * log, where a headless run writes it, and compared with the kept level or decoded to read its
 * clues. Both tests need the script to finish before any file is read.
 */
using System.Text;
using System.Text.Json;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Host;

/// <summary>The "Make a level" scene, played headless by a script from home.</summary>
public class MakeLevelSceneTests
{
    /// <summary>
    /// One key line for each character, with a space sent by its key name: "A B" becomes key A, key
    /// Space, key B.
    /// </summary>
    private static string Type(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text) sb.Append("key ").Append(c == ' ' ? "Space" : c.ToString()).Append('\n');
        return sb.ToString();
    }

    [Fact]
    public void Typed_words_are_refused_with_what_to_change_or_made_shared_and_played_and_kept_as_made()
    {
        using var h = new HostRun();
        string F(string n) => Path.Combine(h.Root, n + ".json");
        // The refused words stay in the field, so eight Backspaces clear the eight characters of
        // CAR CART before the next words are typed.
        var script = "wait 3\npress MakeLevelButton\nwait 3\n" + Type("CAR CART")
            + $"press MakeIt\nframes 2\ndump {F("refused")}\n"
            + string.Concat(Enumerable.Repeat("key Backspace\n", 8)) + Type("STONE NOTES TONE")
            + "press TitleField\n" + Type("WEEK TWO") + $"press MakeIt\nframes 2\ndump {F("made")}\n"
            // a headless run has no clipboard to paste from
            + $"press EnterCode\nframes 2\ndump {F("pasted")}\n"
            + "press Share\nframes 2\npress PlayIt\nwait 3\n" + $"dump {F("playing")}\n";
        var (rc, _, err) = h.RunWithInput(script, "--headless", "--scene", "1", "--replay", "-",
            "--log", Path.Combine(h.Root, "game.log"));
        Assert.True(rc == 0, err);

        var refused = new SceneDumpFile(F("refused"));
        Assert.Equal(57, refused.Scene);
        // The field being typed in ends its text with an underscore, which is not part of what was
        // typed.
        Assert.Equal("CAR CART_", refused.Text("Canvas/Desk/WordsField/Text"));
        Assert.StartsWith("\"CAR\" is the start of another word", refused.Text("Canvas/Desk/Message"));
        Assert.False(refused.Visible("Canvas/Desk/PlayIt"));
        Assert.False(refused.Visible("Canvas/Desk/Share"));

        var made = new SceneDumpFile(F("made"));
        Assert.Equal("WEEK TWO_", made.Text("Canvas/Desk/TitleField/Text"));
        // STONE, NOTES and TONE are all spelt from S, T, O, N and E, hence five tiles.
        Assert.Equal("Ready: \"WEEK TWO\", 3 words on 5 tiles. Play it, or share its code.",
            made.Text("Canvas/Desk/Message"));
        Assert.True(made.Visible("Canvas/Desk/PlayIt"));
        Assert.Equal("There is no text to paste: copy a level code first.",
            new SceneDumpFile(F("pasted")).Text("Canvas/Desk/Message"));
        // A failed paste must leave the level already made ready to play.
        Assert.True(new SceneDumpFile(F("pasted")).Visible("Canvas/Desk/PlayIt"));
        Assert.Equal(56, new SceneDumpFile(F("playing")).Scene);

        // headless, the code goes to the log instead of the clipboard
        string copied = File.ReadAllLines(Path.Combine(h.Root, "game.log"))
            .Single(l => l.StartsWith("copy SW1-", StringComparison.Ordinal))["copy ".Length..];
        // Single, here and on the log, requires one copied code and one kept level, so sharing and
        // then playing must not store it twice.
        var (_, json, _) = h.Run("--list-own-levels");
        using var shelf = JsonDocument.Parse(json);
        var kept = shelf.RootElement.EnumerateArray().Single();
        Assert.Equal(copied, kept.GetProperty("code").GetString());
        Assert.Equal("WEEK TWO", kept.GetProperty("title").GetString());
        Assert.True(kept.GetProperty("made").GetBoolean());
    }

    [Fact]
    public void A_clue_typed_for_a_word_goes_into_the_code_and_the_others_keep_the_word_lists()
    {
        using var h = new HostRun();
        string dump = Path.Combine(h.Root, "clue.json"), log = Path.Combine(h.Root, "game.log");
        // Clue editing starts at STONE, and two presses of NextClue pass NOTES to reach TONE.
        // Backspace turns LUMPS into LUMP, and the capitals are expected back as "Lump" and "A
        // sound".
        var script = "wait 3\npress MakeLevelButton\nwait 3\n" + Type("STONE NOTES TONE")
            + "press ClueField\n" + Type("LUMPS") + "key Backspace\n" + $"frames 2\ndump {dump}\n"
            + "press NextClue\npress NextClue\n" + Type("A SOUND") + "key Enter\n"
            + "press MakeIt\nframes 2\npress Share\nframes 2\n";
        var (rc, _, err) = h.RunWithInput(script, "--headless", "--scene", "1", "--replay", "-", "--log", log);
        Assert.True(rc == 0, err);
        Assert.Equal("STONE: Lump_", new SceneDumpFile(dump).Text("Canvas/Desk/ClueField/Text"));

        string code = File.ReadAllLines(log).Single(l => l.StartsWith("copy SW1-", StringComparison.Ordinal))[5..];
        var level = Slatewise.Content.Sharing.ShareCode.Read(code).Level!;
        string ClueOf(string w) => level.Words.Single(x => string.Concat(x.Value) == w).Clue;
        Assert.Equal("Lump", ClueOf("STONE"));
        Assert.Equal("A sound", ClueOf("TONE"));
        Assert.NotEqual("", ClueOf("NOTES"));
        // NOTES was passed over, so its clue must be filled in yet be neither of the typed ones.
        Assert.DoesNotContain(ClueOf("NOTES"), new[] { "Lump", "A sound" });
    }
}
