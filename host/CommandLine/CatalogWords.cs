using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;

namespace Slatewise.Host.CommandLine;

/// <summary>
/// The game's words as the level catalogue knows them: the shipped levels' definitions, then those of
/// the word index (for the levels the game makes), and the counts, read once. A definition only the
/// word index has is null until that file has been read on another thread, unless
/// <paramref name="wait"/> (the command line and headless runs, which must give the same answer
/// however fast the machine is) waits for it.
/// </summary>
public sealed class CatalogWords(GameSceneCatalog catalog, bool wait) : IWordSource
{
    private int? words, levels;
    private DefinitionBook? index;

    public string? Definition(string word)
    {
        if (catalog.Definitions.Of(word) is { } d) return d;
        if (index == null)
        {
            var reading = catalog.WordDefinitions();
            if (!wait && !reading.IsCompleted) return null;
            index = reading.GetAwaiter().GetResult();
        }
        return index.Of(word);
    }

    public int Version
    {
        get
        {
            if (index == null && catalog.WordDefinitionsStarted is { IsCompleted: true } done)
                index = done.GetAwaiter().GetResult();
            return index == null ? 0 : 1;
        }
    }

    public int WordsInGame => words ??= catalog.WordsInGame;

    public int LevelsInGame => levels ??= catalog.Levels.Count(l => l.Playable);
}
