using Slatewise.Content.Scenes;
using Slatewise.Game.progress;

namespace Slatewise.Host;

/// <summary>The game's words as the level catalogue knows them: definitions and counts, read once.</summary>
public sealed class CatalogWords(GameSceneCatalog catalog) : IWordSource
{
    private int? words, levels;

    public string? Definition(string word) => catalog.Definitions.Of(word);

    public int WordsInGame => words ??= catalog.WordsInGame;

    public int LevelsInGame => levels ??= catalog.Levels.Count(l => l.Playable);
}
