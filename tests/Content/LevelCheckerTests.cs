/*
 * Checks the level checker from both sides: sound fixtures must pass, and copies with a deliberate
 * break must give the expected rule, level and message. BrokenLevels builds those copies by
 * editing the JSON tree of a fixture, or by building an open level with Trap, and one theory runs
 * the rows through LevelChecker.Check. Further tests cover the rules that span a whole game, the
 * catalogue that reads a folder of levels, the write and read round trip, and the number taken
 * from a file name. The fixtures are constant text, so no test can change what another one reads.
 */
using System.Text.Json.Nodes;
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Xunit;

namespace Slatewise.Tests.Content;

public class LevelCheckerTests
{
    /// <summary>
    /// The broken rows below rest on this test: an edit shows that a rule fires only if the
    /// unedited fixture breaks none. The 3/4 fixture has no CAR among its extras although its board
    /// spells it, because CAR begins the target CART.
    /// </summary>
    [Theory]
    [InlineData("level07.json", LevelFixtures.Fixed)]
    [InlineData("level30.json", LevelFixtures.Open)]
    public void The_fixtures_are_sound(string file, string json)
    {
        var result = LevelChecker.Check(file, json);
        // The joined errors become the failure message, so a fixture that stops being sound says
        // which rule it broke.
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        Assert.Empty(result.Errors);
    }

    /// <summary>
    /// The columns are file name, JSON text, expected rule, expected level and a piece of the
    /// message. The level is nullable because an error can come before a number is known: with
    /// "number" set to "seven" no level can be named, while a level whose "targets" is a plain
    /// string still reports 7.
    /// </summary>
    public static TheoryData<string, string, string, int?, string> BrokenLevels()
    {
        const string f = LevelFixtures.Fixed, o = LevelFixtures.Open;
        // the three traps players met: EVE before EVENT, FIG before FIGHT, EVEN (a target) before EVENT
        string eventTrap = Trap(25, ["T", "E", "E", "N", "V"], ["EVENT", "EVEN", "NET"],
            ["EVE", "TEE", "TEEN", "TEN", "VENT", "VET"]);
        // A row passes the file name and the JSON separately, so the two can disagree: the
        // unedited fixture under the name level08.json promises 8 but holds 7, and the error
        // carries 7 with "level 8" in its message. The limits for drawing are tried the same way:
        // the row with 36 tiles is the fixture's five plus 31 Z tiles, which leaves the targets
        // spellable.
        var data = new TheoryData<string, string, string, int?, string>
        {
            { "level07.json", "{\"number\": 7, \"type\": ", LevelRules.MalformedJson, null, "" },
            { "level07.json", "[1, 2]", LevelRules.WrongType, null, "" },
            { "level07.json", Edit(f, r => r.Remove("letters")), LevelRules.MissingField, 7, "\"letters\"" },
            { "level07.json", Edit(f, r => r.Remove("hints")), LevelRules.MissingField, 7, "\"hints\"" },
            { "level30.json", Edit(o, r => r.Remove("words")), LevelRules.MissingField, 30, "\"words\"" },
            { "level30.json", Edit(o, r => r["words"]![0]!.AsObject().Remove("cells")),
                LevelRules.MissingField, 30, "word 1" },
            { "level07.json", Edit(f, r => r["number"] = "seven"), LevelRules.WrongType, null, "\"number\"" },
            { "level07.json", Edit(f, r => r["targets"] = "CAT"), LevelRules.WrongType, 7, "\"targets\"" },
            { "level07.json", Edit(f, r => r["extras"] = new JsonArray(1, 2)), LevelRules.WrongType, 7, "\"extras\"" },
            { "level07.json", Edit(f, r => r["type"] = "4/5"), LevelRules.UnknownType, 7, "\"4/5\"" },
            { "level08.json", f, LevelRules.NumberMismatch, 7, "level 8" },
            { "seven.json", f, LevelRules.NumberMismatch, 7, "levelNN" },
            { "level07.json", Edit(f, r => r["targets"] = Texts("CAT", "CARTS")),
                LevelRules.TargetLength, 7, "\"CARTS\" (5)" },
            { "level07.json", Edit(f, r => r["type"] = "3/4/5"), LevelRules.TargetLength, 7, "3, 4, 5" },
            { "level07.json", Edit(f, r => r["targets"] = Texts("CAT", "TACT")),
                LevelRules.TargetNotSpellable, 7, "\"TACT\" cannot be spelled on the board T,A,C,R" },
            { "level07.json", Edit(f, r => r["targets"] = Texts("CAB", "CART")),
                LevelRules.TargetNotSpellable, 7, "\"CAB\"" },
            { "level30.json", Edit(o, r => r["letters"] = Texts("T", "QU", "E", "U", "T")),
                LevelRules.TargetNotSpellable, 30, "\"TIE\"" },
            { "level07.json", Edit(f, r => r["extras"] = Texts("ACT", "ARC", "ART", "RAT", "STAR")),
                LevelRules.ExtraNotSpellable, 7, "\"STAR\"" },
            { "level07.json", Edit(f, r => r["letters"] = Texts("C", "A", "T", "R")),
                LevelRules.TargetInBoardOrder, 7, "\"CAT\"" },
            // reading clockwise wraps round from the last tile to the first
            { "level07.json", Edit(f, r => r["letters"] = Texts("A", "R", "T", "C")),
                LevelRules.TargetInBoardOrder, 7, "\"CART\"" },
            { "level30.json", Edit(o, r => r["letters"] = Texts("QU", "I", "E", "T", "T")),
                LevelRules.TargetInBoardOrder, 30, "\"QUIET\"" },
            { "level30.json",
                Edit(o, r =>
                {
                    // The name of the second word changes along with the second target, because a
                    // word is also matched by name to the target at its place. Its slots still
                    // spell TIE; that may add errors of other rules, which the theory allows.
                    r["targets"] = Texts("QUIET", "QUIET");
                    r["words"]![1]!["name"] = "QUIET";
                }),
                LevelRules.DuplicateTarget, 30, "\"QUIET\"" },
            { "level07.json", Edit(f, r => r["extras"] = Texts("ACT", "ARC", "ART", "CAT", "TAR")),
                LevelRules.ExtraIsTarget, 7, "\"CAT\"" },
            { "level07.json", Edit(f, r => r["extrawordcounting"] = 6), LevelRules.CountMismatch, 7, "6" },
            { "level07.json", Edit(f, r => r["hints"] = new JsonArray(Texts("C", "A", "T"))),
                LevelRules.HintsMismatch, 7, "1 hint list(s) for 2" },
            { "level07.json", Edit(f, r => r["hints"] = new JsonArray(Texts("C", "A", "T"), Texts("C", "A", "T", "R"))),
                LevelRules.HintsMismatch, 7, "\"CART\"" },
            { "level07.json", Edit(f, r => r["clues"] = Texts("a small pet that purrs")),
                LevelRules.CluesMissing, 7, "1 clue(s) for 2" },
            { "level07.json", Edit(f, r => r["clues"] = Texts("a small pet that purrs", " ")),
                LevelRules.CluesMissing, 7, "" },
            { "level30.json", Edit(o, r => r["words"]![1]!["clue"] = ""), LevelRules.CluesMissing, 30, "\"TIE\"" },
            { "level30.json", Edit(o, r => r["words"]!.AsArray().RemoveAt(1)),
                LevelRules.SlotsMissing, 30, "1 word(s) for 2" },
            { "level30.json", Edit(o, r => r["words"]![1]!["value"] = Texts("T", "I", "T")),
                LevelRules.SlotsMissing, 30, "does not spell" },
            { "level30.json", Edit(o, r => r["words"]![1]!["length"] = 4), LevelRules.SlotsMissing, 30, "length 4" },
            // a slot per tile text would leave the word shorter in slots than in letters
            { "level30.json",
                Edit(o, r =>
                {
                    // The four slots still join up to QUIET and agree with the length of 4 set
                    // next, so those two fields do not contradict each other. Only the count of
                    // letters, 5, shows the mistake: a QU tile fills two slots, as in the
                    // fixture's Q, U, I, E, T.
                    r["words"]![0]!["value"] = Texts("QU", "I", "E", "T");
                    r["words"]![0]!["length"] = 4;
                }),
                LevelRules.SlotsMissing, 30, "\"QUIET\" has length 4" },
            { "level30.json", Edit(o, r => r["words"]![1]!["hintrevealed"] = 3),
                LevelRules.SlotsMissing, 30, "hintrevealed 3" },
            { "level30.json",
                Edit(o, r => r["words"]![1]!["cells"] =
                    new JsonArray(new JsonArray(0, 3), new JsonArray(1, 3), new JsonArray(2, 3))),
                LevelRules.SlotsMissing, 30, "cell [0,3]" },
            { "level30.json",
                Edit(o, r => r["words"]![1]!["cells"] =
                    new JsonArray(new JsonArray(0, 4), new JsonArray(1, 4), new JsonArray(3, 4))),
                LevelRules.SlotsMissing, 30, "straight run" },
            { "level30.json", Edit(o, r => r["words"]![1]!["name"] = "TEE"),
                LevelRules.SlotsMissing, 30, "target 2 is \"TIE\"" },
            { "level07.json", Edit(f, r => r["letters"] = Texts("T", "A", "C", "R", "A")),
                LevelRules.LettersInvalid, 7, "\"A\" is on 2 tiles" },
            { "level07.json", Edit(f, r => r["letters"] = Texts("T", "a", "C", "R")),
                LevelRules.LettersInvalid, 7, "\"a\"" },
            { "level07.json", Edit(f, r => r["letters"] = Texts("T", "A", "CR")),
                LevelRules.LettersInvalid, 7, "more than one letter" },
            { "level07.json", Edit(f, r => r["letters"] = Texts()), LevelRules.LettersInvalid, 7, "no tiles" },
            // a word the board takes half a second after its last letter cuts a target that goes on from it
            { "level07.json", Edit(f, r => Extras(r, "ACT", "ARC", "ART", "CAR", "RAT", "TAR")),
                LevelRules.WordBeginsTarget, 7, "\"CAR\" (an extra word) begins the target \"CART\"" },
            { "level07.json",
                Edit(f, r =>
                {
                    // CATS needs an S tile, and the hints must spell the new targets, so board,
                    // targets and hints change together. Otherwise spelling and hint errors would
                    // join the one under test. CAT and CATS still have the 3 and 4 letters that
                    // the type asks for.
                    r["letters"] = Texts("T", "A", "C", "R", "S");
                    r["targets"] = Texts("CAT", "CATS");
                    r["hints"] = new JsonArray(Texts("C", "A", "T"), Texts("C", "A", "T", "S"));
                }),
                LevelRules.WordBeginsTarget, 7, "\"CAT\" (a target) begins the target \"CATS\"" },
            { "level30.json", Edit(o, r => Extras(r, "QUIT", "QUIE")),
                LevelRules.WordBeginsTarget, 30, "\"QUIE\" (an extra word) begins the target \"QUIET\"" },
            { "level25.json", eventTrap,
                LevelRules.WordBeginsTarget, 25, "\"EVE\" (an extra word) begins the target \"EVENT\"" },
            { "level25.json", eventTrap,
                LevelRules.WordBeginsTarget, 25, "\"EVEN\" (a target) begins the target \"EVENT\"" },
            { "level28.json", Trap(28, ["H", "G", "I", "T", "F"], ["FIGHT", "GIFT", "HIT"], ["FIG", "FIT"]),
                LevelRules.WordBeginsTarget, 28, "\"FIG\" (an extra word) begins the target \"FIGHT\"" },
            // the same for a longer extra word: level 1 once took TO before TOY could be finished
            { "level30.json", Edit(o, r => Extras(r, "QUIT", "QUITE")),
                LevelRules.WordBeginsExtra, 30, "\"QUIT\" (an extra word) begins the extra word \"QUITE\"" },
            { "level07.json", Edit(f, r => OnCarts(r, "ACT", "ARC", "ART", "CATS", "RAT", "TAR")),
                LevelRules.WordBeginsExtra, 7, "\"CAT\" (a target) begins the extra word \"CATS\"" },
            // a 3/4 board fines a wrong word of four letters, so the check of a fifth letter never comes
            { "level07.json", Edit(f, r => OnCarts(r, "ACT", "ARC", "ART", "RAT", "SCRAT", "TAR")),
                LevelRules.WordTooLong, 7, "\"SCRAT\" is longer than the 4 letters the board fines" },
            { "level07.json", Edit(f, r => r["clues"] = Texts("a small pet that purrs", "a small wagon pulled by")),
                LevelRules.ClueCut, 7, "\"CART\"" },
            { "level07.json", Edit(f, r => r["clues"] = Texts("a small pet that purrs,", "a small wagon")),
                LevelRules.ClueCut, 7, "\"CAT\"" },
            { "level30.json", Edit(o, r => r["words"]![1]!["clue"] = "fasten with a knot and"),
                LevelRules.ClueCut, 30, "stops mid-phrase" },
            // sound by every other rule, but no scene could draw them
            { "level30.json",
                Edit(o, r => r["words"]![1]!["cells"] = new JsonArray(
                    new JsonArray(2147483600, 4), new JsonArray(2147483601, 4), new JsonArray(2147483602, 4))),
                LevelRules.CannotBeDrawn, 30, "cell [2147483600,4]" },
            { "level30.json",
                Edit(o, r => r["words"]![1]!["cells"] =
                    new JsonArray(new JsonArray(-1, 4), new JsonArray(0, 4), new JsonArray(1, 4))),
                LevelRules.CannotBeDrawn, 30, "cell [-1,4]" },
            { "level30.json",
                Edit(o, r => r["letters"] =
                    Texts(new[] { "T", "QU", "E", "I", "T" }.Concat(Enumerable.Repeat("Z", 31)).ToArray())),
                LevelRules.CannotBeDrawn, 30, "36 tiles" },
            { "level30.json", Edit(o, r => r["letters"] = Texts("T", "QUIE", "E", "I", "T")),
                LevelRules.CannotBeDrawn, 30, "4 letters" },
            { "level07.json", Edit(f, r => r["title"] = new string('W', 41)),
                LevelRules.CannotBeDrawn, 7, "title is 41" },
            { "level30.json", Edit(o, r => r["words"]![0]!["clue"] = new string('w', 121)),
                LevelRules.CannotBeDrawn, 30, "clue is 121" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_names_file_level_and_rule(
        string file, string json, string rule, int? level, string detail)
    {
        var result = LevelChecker.Check(file, json);

        Assert.False(result.Ok);
        // A failed check hands out no level, even when the JSON could be read in full, so callers
        // must test Ok or Level before use. The number survives only on the error itself.
        Assert.Null(result.Level);
        // One error must match both rule and detail, but others may stand beside it. The EVENT
        // level needs this: EVE and EVEN both begin EVENT, so the rule fires more than once and
        // the detail picks out the word meant.
        var error = Assert.Single(result.Errors, e => e.Rule == rule && e.Message.Contains(detail));
        Assert.Equal(file, error.File);
        Assert.Equal(level, error.Level);
    }

    [Fact]
    public void An_error_reads_file_level_rule_and_message()
    {
        var json = Edit(LevelFixtures.Fixed, r =>
        {
            // Without the R tile only CART among the targets is lost. ARC, ART, RAT and TAR need R
            // too, so the extras shrink to ACT and their count to 1, or the single error expected
            // below would be joined by others.
            r["letters"] = Texts("T", "A", "C");
            Extras(r, "ACT");
        });
        // The path has folders in front, yet the text below starts with the bare level07.json: an
        // error keeps the file name only.
        var error = Assert.Single(LevelChecker.Check("content/levels/level07.json", json).Errors);

        Assert.Equal("level07.json: level 7: target-not-spellable: \"CART\" cannot be spelled on the board T,A,C",
            error.ToString());
    }

    [Theory]
    [InlineData(LevelFixtures.Fixed)]
    [InlineData(LevelFixtures.Open)]
    public void Every_truncation_of_a_level_is_an_error_never_an_exception(string json)
    {
        // Cuts run from no text at all up to one that lacks the last two characters, so the
        // closing brace is missing each time and the JSON can't be complete. TrimEnd keeps
        // trailing white space out of the count, since a cut that lost only that would leave a
        // sound level.
        for (int cut = 0; cut < json.TrimEnd().Length - 1; cut++)
        {
            var result = LevelChecker.Check("level07.json", json[..cut]);
            Assert.False(result.Ok);
            Assert.NotEmpty(result.Errors);
        }
    }

    /// <summary>
    /// Apart from the first, these texts are well-formed JSON of the wrong shape: a root that is no
    /// object, a number beyond the 32-bit range, a word that is a number, a cell with one
    /// coordinate, a hint list that is a number. Each must end in reported errors and not in a cast
    /// or index exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\"level\"")]
    [InlineData("{\"number\": 99999999999}")]
    [InlineData("{\"words\": [1, {\"cells\": [[1]]}], \"type\": \"open\", \"number\": 1}")]
    [InlineData("{\"hints\": [[\"A\"], 3], \"type\": \"3/4\"}")]
    public void Odd_documents_give_errors(string json)
    {
        var result = LevelChecker.Check("level01.json", json);
        Assert.False(result.Ok);
        Assert.NotEmpty(result.Errors);
    }

    [Fact]
    public void The_game_wants_levels_one_to_48_once_each_and_no_target_twice()
    {
        // One sound level is copied under new numbers. Targets such as W5A and W5BC differ from
        // level to level but can't be spelled on the board T,A,C,R, so the empty result below also
        // shows that CheckGame looks across levels and does not repeat the checks of Check.
        var one = LevelChecker.Check("level07.json", LevelFixtures.Fixed).Level!;
        var levels = Enumerable.Range(1, LevelChecker.LevelCount)
            .Select(n => one with { Number = n, Targets = [$"W{n}A", $"W{n}BC"] })
            .ToList();
        Assert.Empty(LevelChecker.CheckGame(levels));

        // Indexes start at 0 and level numbers at 1, so these are levels 5 and 10. They share CART
        // alone.
        levels[4] = levels[4] with { Targets = ["CAT", "CART"] };
        levels[9] = levels[9] with { Targets = ["DOG", "CART"] };
        levels.RemoveAt(47);
        // Taking out level 48 and adding level 1 again leaves 48 levels in the list, so a plain
        // count would notice nothing; the numbers themselves have to be compared.
        levels.Add(levels[0]);

        var errors = LevelChecker.CheckGame(levels);
        // The second copy of level 1 repeats its own targets as well, so the search is narrowed to
        // CART to leave a single match.
        var reused = Assert.Single(errors, e => e.Rule == LevelRules.TargetReused && e.Message.Contains("CART"));
        // The later level gets the error and the message points back to the earlier one. The file
        // name is made from the number 10, as the copied levels came from a check of level07.json.
        Assert.Equal((10, "level10.json"), (reused.Level!.Value, reused.File));
        Assert.Contains("\"CART\" is already a target of level 5", reused.Message);
        Assert.Contains(errors, e => e.Rule == LevelRules.LevelNumbers && e.Message.Contains("missing level(s) 48"));
        Assert.Contains(errors, e => e.Rule == LevelRules.LevelNumbers
            && e.Message.Contains("level(s) 1 given more than once"));
    }

    [Fact]
    public void The_catalogue_keeps_bad_files_as_entries()
    {
        string dir = Directory.CreateTempSubdirectory("slatewise-levels").FullName;
        try
        {
            // The catalogue is given the content folder and looks for the level files in its
            // "levels" subfolder.
            string levels = Directory.CreateDirectory(Path.Combine(dir, "levels")).FullName;
            File.WriteAllText(Path.Combine(levels, "level07.json"), LevelFixtures.Fixed);
            File.WriteAllText(Path.Combine(levels, "level30.json"), LevelFixtures.Open);
            // The first 40 characters hold "number": 7 but end in the middle of the object. The
            // entry must still appear as number 2, which can come only from the file name.
            File.WriteAllText(Path.Combine(levels, "level02.json"), LevelFixtures.Fixed[..40]);
            File.WriteAllText(Path.Combine(levels, "notes.txt"), "not a level");

            var entries = new GameSceneCatalog(dir).Levels.ToList();

            Assert.Equal([2, 7, 30], entries.Select(e => e.Number));
            Assert.False(entries[0].Playable);
            // Text that can't be parsed gives this one error, with no missing-field errors piled
            // on top.
            Assert.Equal(LevelRules.MalformedJson, Assert.Single(entries[0].Errors).Rule);
            Assert.Equal("CART", entries[1].Level!.Targets[1]);
            Assert.Equal([4, 2], entries[2].Level!.Words.Select(w => w.Hintrevealed));
        }
        finally
        {
            // Runs when an assertion fails too, so the temporary folder does not stay behind.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_folder_is_an_empty_catalogue()
    {
        // Nothing creates this folder. The catalogue has to come up empty instead of throwing.
        Assert.Empty(new GameSceneCatalog(Path.Combine(Path.GetTempPath(), "slatewise-no-such-folder")).Levels);
    }

    [Fact]
    public void Written_levels_read_back_the_same()
    {
        foreach (var (file, json) in
            new[] { ("level07.json", LevelFixtures.Fixed), ("level30.json", LevelFixtures.Open) })
        {
            var level = LevelChecker.Check(file, json).Level!;
            string written = LevelJson.Write(level);
            // Level is null when any rule is broken, so the written text must pass the full check
            // again before there is anything to compare.
            var again = LevelChecker.Check(file, written).Level!;
            // The two written texts are compared, and not the fixture with the first one, because
            // the fixture's line breaks and spacing need not survive.
            Assert.Equal(written, LevelJson.Write(again));
            // Equal texts alone would not show a value that the writer changes the same way both
            // times, so targets and cells are also compared with the first reading. The 3/4
            // fixture has no words, so its cell lists are both empty.
            Assert.Equal(level.Targets, again.Targets);
            Assert.Equal(level.Words.SelectMany(w => w.Cells), again.Words.SelectMany(w => w.Cells));
        }
    }

    /// <summary>An open level with these words, each a straight run of its own row, so only its words matter.</summary>
    private static string Trap(int number, string[] letters, string[] targets, string[] extras)
    {
        // Words go on rows 0, 2, 4 and so on, each from column 0, so an empty row lies between
        // them and none cross. EVENT gets cells [0,0] to [0,4] and a hintrevealed of 4, one below
        // its length; the fixture shows that 3 is refused for a word of three letters.
        var words = new JsonArray(targets.Select((t, row) => (JsonNode)new JsonObject
        {
            ["name"] = t,
            ["value"] = Texts(t.Select(c => c.ToString()).ToArray()),
            ["length"] = t.Length,
            ["clue"] = "a clue of some words",
            ["hintrevealed"] = t.Length - 1,
            ["cells"] = new JsonArray(Enumerable.Range(0, t.Length)
                .Select(c => (JsonNode)new JsonArray(row * 2, c)).ToArray()),
        }).ToArray());
        return new JsonObject
        {
            ["number"] = number,
            ["type"] = "open",
            ["letters"] = Texts(letters),
            ["targets"] = Texts(targets),
            ["extras"] = Texts(extras),
            ["extrawordcounting"] = extras.Length,
            ["words"] = words,
            ["title"] = "Trap",
        }.ToJsonString();
    }

    /// <summary>Gives the level these extra words, each counted towards the bar.</summary>
    private static void Extras(JsonObject r, params string[] words)
    {
        r["extras"] = Texts(words);
        // The count has to equal the number of extra words, or count-mismatch would be reported
        // beside the rule under test.
        r["extrawordcounting"] = words.Length;
    }

    /// <summary>The fixed fixture on the board T, A, C, R, S with these extra words.</summary>
    private static void OnCarts(JsonObject r, params string[] extras)
    {
        // The S tile makes CATS and SCRAT spellable, so rows that add them fail for their prefix
        // or their length and not for their spelling. Clockwise, the five tiles still read neither
        // CAT nor CART.
        r["letters"] = Texts("T", "A", "C", "R", "S");
        Extras(r, extras);
    }

    /// <summary>
    /// Folders in front are ignored and leading zeros are allowed. The match is case-sensitive,
    /// takes only the digits 0-9 and must end at .json. 99999999999 is too large for an int and
    /// gives null like the other misfits, not an overflow.
    /// </summary>
    [Theory]
    [InlineData("level07.json", 7)]
    [InlineData("levels/level7.json", 7)]
    [InlineData("level123.json", 123)]
    [InlineData("level.json", null)]
    [InlineData("level07.JSON", null)]
    [InlineData("Level07.json", null)]
    [InlineData("level0x7.json", null)]
    [InlineData("level\u0667.json", null)] // a digit, but not 0-9
    [InlineData("level07.json.bak", null)]
    [InlineData("level99999999999.json", null)]
    public void A_file_name_promises_the_number_between_level_and_json(string name, int? number) =>
        Assert.Equal(number, LevelChecker.NumberFromFileName(name));

    /// <summary>
    /// The constant text is parsed afresh on each call, so a change made for one row can't leak
    /// into the next.
    /// </summary>
    private static string Edit(string json, Action<JsonObject> change) => LevelFixtures.Edit(json, change);

    private static JsonArray Texts(params string[] items) => LevelFixtures.Texts(items);
}
