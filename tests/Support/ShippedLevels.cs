using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.Tests.Support;

/// <summary>The level files the game ships, read once, for tests that play their words.</summary>
public static class ShippedLevels
{
    private static readonly Lazy<Dictionary<int, LevelFile>> All = new(() =>
        new GameSceneCatalog(GameSceneCatalog.DefaultDataDir).Levels
            .Where(e => e.Playable).ToDictionary(e => e.Number, e => e.Level!));

    public static LevelFile Level(int number) => All.Value[number];

    /// <summary>A capital letter that no tile of the level shows.</summary>
    public static string LetterOnNoTile(int number) =>
        Enumerable.Range('A', 26).Select(c => ((char)c).ToString())
            .First(c => !Level(number).Letters.Any(t => t.Contains(c)));
}
