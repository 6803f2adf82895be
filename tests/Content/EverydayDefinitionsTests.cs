using Slatewise.LevelMaker;
using Xunit;

namespace Slatewise.Tests.Content;

/// <summary>Common words get the definition of the sense a player means, from the real WordNet.</summary>
public class EverydayDefinitionsTests
{
    private const string WordNetFolder = "/usr/share/wordnet";

    private static readonly Lazy<WordNetDefinitions> Definitions = new(() =>
    {
        string blocklist = Path.Combine(AppContext.BaseDirectory, "blocklist.txt");
        var wordnet = new WordNetClues(WordNetFolder, WordList.ReadBlocklist(File.ReadLines(blocklist)));
        return new WordNetDefinitions(wordnet, WordNetFolder, Program.ReadDefinitions(blocklist));
    });

    public static TheoryData<string, string> Words() => new()
    {
        // the first sense, though its examples name the word
        { "CAT", "feline mammal usually having thick soft fur and no ability to roar" },
        { "DOG", "a member of the genus Canis that has been domesticated by man since prehistoric times" },
        { "SUN", "the star that is the source of light and heat for the planets in the solar system" },
        { "BOOK", "a written work or composition that has been published" },
        { "HOUSE", "a dwelling that serves as living quarters for one or more families" },
        { "CHAIR", "a seat for one person, with a support for the back" },
        { "CAR", "a motor vehicle with four wheels" },
        { "BOX", "a container" },
        { "MILK", "a white nutritious liquid secreted by mammals and used as food by human beings" },
        { "SEA", "a division of an ocean or a large body of salt water partially enclosed by land" },
        { "EAT", "take in solid food" },
        { "PLAY", "participate in games or sport" },
        { "HAPPY", "enjoying or showing or marked by joy or pleasure" },
        // plurals by their base form
        { "CATS", "feline mammal usually having thick soft fur and no ability to roar" },
        // written by hand where the first sense is not the everyday one
        { "ARC", "a curved line that is part of a circle" },
        { "BAT", "a club used to hit the ball in games such as baseball and cricket" },
        { "BANK", "a business that keeps money safe and lends it" },
        { "TABLE", "a piece of furniture with a flat top on legs" },
        { "ROSE", "a prickly bush with sweet-smelling flowers, or one of its flowers" },
        // and for the little words WordNet leaves out
        { "TO", "in the direction of; toward" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void A_common_word_gets_its_everyday_definition(string word, string definition)
    {
        if (!File.Exists(Path.Combine(WordNetFolder, "index.noun"))) return; // CI machines may not have WordNet
        Assert.Equal(definition, Definitions.Value.Define(word));
    }
}
