using System.Text;
using Slatewise.Content;
using Slatewise.LevelMaker;

namespace Slatewise.Tests.Content;

/// <summary>How the level maker chooses a word's definition from WordNet, on a WordNet made for the test.</summary>
public sealed class DefinitionMakerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("slatewise-wordnet").FullName;
    private readonly WordNetDefinitions definitions;

    /// <summary>(part of speech, lemma, how often its senses were seen, glosses most frequent first)</summary>
    private static readonly (string Pos, string Lemma, int Count, string[] Glosses)[] Entries =
    [
        ("noun", "cat", 20,
            ["feline mammal usually having thick soft fur and no ability to roar; \"the cat sat\"",
                "a spiteful woman gossip"]),
        ("noun", "bark", 2, ["tough protective covering of the woody stems of trees"]),
        ("verb", "bark", 9, ["make a barking sound", "speak in an unfriendly tone"]),
        ("noun", "mouse", 5, ["any of numerous small rodents typically resembling diminutive rats"]),
        ("verb", "bake", 5, ["cook and make edible by putting in a hot oven"]),
        ("verb", "stop", 5, ["come to a halt, stop moving", "put an end to a state or an activity"]),
        ("noun", "ore", 5,
            [new string('x', 60) + " a mineral that contains metal that is valuable enough to be mined "
                + new string('y', 40), "(geology) a mineral that contains metal"]),
        ("noun", "hate", 5, ["the emotion of intense hating"]),
        ("noun", "tar", 5, ["a thick black offensive liquid", "any of various dark heavy viscid substances"]),
        ("noun", "eve", 5, ["the day before"]),
        ("noun", "owl", 5, ["nocturnal bird of prey with a flat face: barn owls; horned owls"]),
        ("noun", "cave", 5,
            ["a geological formation consisting of an underground enclosure with access from the surface of the "
                + "ground or from the sea"]),
    ];

    public DefinitionMakerTests()
    {
        foreach (var pos in new[] { "noun", "verb" })
        {
            var data = new StringBuilder("  1 licence header\n");
            var index = new StringBuilder("  1 licence header\n");
            foreach (var (p, lemma, _, glosses) in Entries.Where(e => e.Pos == pos))
            {
                var offsets = new List<string>();
                foreach (var gloss in glosses)
                {
                    string offset = Encoding.UTF8.GetByteCount(data.ToString()).ToString("D8");
                    data.Append($"{offset} 05 {p[0]} 01 {lemma} 0 000 | {gloss}\n");
                    offsets.Add(offset);
                }
                index.Append($"{lemma} {p[0]} {offsets.Count} 0 {offsets.Count} 0 {string.Join(' ', offsets)}  \n");
            }
            File.WriteAllText(Path.Combine(folder, "data." + pos), data.ToString());
            File.WriteAllText(Path.Combine(folder, "index." + pos), index.ToString());
        }
        File.WriteAllText(Path.Combine(folder, "cntlist.rev"),
            string.Concat(Entries.Select(e => $"{e.Lemma}%{(e.Pos == "noun" ? 1 : 2)}:05:00:: 1 {e.Count}\n")));
        File.WriteAllText(Path.Combine(folder, "noun.exc"), "mice mouse\n");
        var wordnet = new WordNetClues(folder, new HashSet<string>(StringComparer.Ordinal) { "OFFENSIVE" });
        definitions = new WordNetDefinitions(wordnet, folder);
    }

    public void Dispose() => Directory.Delete(folder, true);

    public static TheoryData<string, string?> Cases() => new()
    {
        // the first definition, before its examples and the next definition
        { "CAT", "feline mammal usually having thick soft fur and no ability to roar" },
        // the verb is seen more often than the noun; "make a barking sound" would give the word away
        { "BARK", "speak in an unfriendly tone" },
        // plurals and tenses are looked up by their base form, irregular ones through WordNet's lists
        { "CATS", "feline mammal usually having thick soft fur and no ability to roar" },
        { "MICE", "any of numerous small rodents typically resembling diminutive rats" },
        { "BAKED", "cook and make edible by putting in a hot oven" },
        // "stop moving" names the word: the next sense
        { "STOPPED", "put an end to a state or an activity" },
        // a first phrase too long to show whole is never cut: the next sense, its aside dropped
        { "ORE", "a mineral that contains metal" },
        // "hating" is a form of the word
        { "HATE", null },
        // a blocked word in the first sense
        { "TAR", "any of various dark heavy viscid substances" },
        { "EVE", "the day before" },
        { "QUA", null },
        // the examples after a colon may name the word: the definition before them stands
        { "OWL", "nocturnal bird of prey with a flat face" },
        // no sense reads whole within the limit: the first phrase, cut where a phrase ends
        { "CAVE", "a geological formation consisting of an underground enclosure with access" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_word_gets_the_first_definition_of_its_most_common_sense_that_reads_well(string word, string? expected)
    {
        Assert.Equal(expected, definitions.Define(word));
    }

    [Fact]
    public void No_definition_is_longer_than_the_limit_or_empty()
    {
        foreach (var (_, lemma, _, _) in Entries)
            if (definitions.Define(lemma.ToUpperInvariant()) is { } d)
                Assert.InRange(d.Length, 3, WordNetDefinitions.MaxLength);
    }

    [Fact]
    public void The_book_of_the_levels_words_round_trips_through_its_file_in_word_order()
    {
        var book = DefinitionBook.From([new("TAR", "a \"dark\" substance"), new("CAT", "feline ü"), new("ACT", "do")]);
        string text = book.Write();
        Assert.StartsWith("{\n  \"ACT\": \"do\",\n  \"CAT\": \"feline ü\",\n", text);
        var read = DefinitionBook.Parse(Encoding.UTF8.GetBytes(text));
        Assert.Equal(book.All, read.All);
        Assert.Equal(text, read.Write());
        // what is not a word-to-text pair is left out; a broken file gives no definitions at all
        var odd = DefinitionBook.Parse("{\"cat\": \"lower case\", \"DOG\": 3, \"EMU\": \"\", \"OWL\": \"a bird\"}"u8);
        Assert.Equal([new KeyValuePair<string, string>("OWL", "a bird")], odd.All);
        Assert.Equal(0, DefinitionBook.Parse("[1, 2"u8).Count);
    }

    [Fact]
    public void A_file_out_of_order_is_looked_up_by_word_with_the_last_of_a_repeated_word_kept()
    {
        var json = Encoding.UTF8.GetBytes("{\"OWL\": \"a bird\", \"CAT\": \"a \\\"cat\\\" \\u00fc\", \"ASP\": \"x\","
            + $" \"LONG\": \"{new string('a', DefinitionBook.MaxLength + 1)}\","
            + " \"BAD\": \"\u00ff\", \"OWL\": \"an owl\"}");
        json[json.AsSpan().IndexOf("\u00ff"u8) + 1] = 0xFF; // a byte that is not UTF-8
        var book = DefinitionBook.Parse(json);
        Assert.Equal(["ASP", "CAT", "OWL"], book.All.Select(p => p.Key));
        Assert.Equal("an owl", book.Of("OWL"));
        Assert.Equal("a \"cat\" ü", book.Of("CAT"));
        Assert.Equal("x", book.Of("ASP"));
        Assert.Null(book.Of("LONG"));
        Assert.Null(book.Of("BAD"));
        Assert.Null(book.Of("DOG"));
    }
}
