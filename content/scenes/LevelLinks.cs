namespace Slatewise.Content.Scenes;

/// <summary>The scenes a level's complete panel opens: the level again, the next one, and the way back.</summary>
public readonly record struct LevelLinks(int Replay, int Next, int Back)
{
    /// <summary>
    /// A numbered level: the next level when there is one (past 48 there always is), else the map;
    /// back to the map, or from a generated level to the "More levels" pages.
    /// </summary>
    /// <summary>The label of the way back, as the scene it opens is named on its own screen.</summary>
    public string BackName => Back switch
    {
        SceneNumbers.Map => "Map",
        SceneNumbers.MoreLevels => "Levels",
        SceneNumbers.Home => "Home",
        _ => "Back",
    };

    public static LevelLinks For(int number, Func<int, bool> levelExists) => new(
        SceneNumbers.LevelScene(number),
        levelExists(number + 1) ? SceneNumbers.LevelScene(number + 1) : SceneNumbers.Map,
        GeneratedLevels.IsGenerated(number) ? SceneNumbers.MoreLevels : SceneNumbers.Map);
}
