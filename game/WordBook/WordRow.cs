using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>A row of a list of found words: the word, a note on it (where or how it was found) and its
/// definition.</summary>
internal sealed record WordRow(SceneObject Row, TextLabel Word, TextLabel Note, TextLabel Definition)
{
    public void Show(string word, string note, string? definition)
    {
        Row.SetActive(true);
        Word.text = word;
        Note.text = note;
        Definition.text = definition ?? DefinitionCard.NoDefinition;
    }

    public void Hide() => Row.SetActive(false);
}
