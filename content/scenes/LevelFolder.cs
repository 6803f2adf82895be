using Slatewise.Platform.Files;

namespace Slatewise.Content.Scenes;

/// <summary>
/// The level files of a folder, each read once and checked: the levels by number, and the files
/// whose names give no level of the game. A file keeps the place its name gives it, whatever it
/// says inside, so a broken file never pushes another level off the map.
/// </summary>
public sealed class LevelFolder
{
    private LevelFolder(SortedDictionary<int, LevelEntry> levels, List<LevelEntry> strays)
    {
        Levels = levels;
        Entries = levels.Values;
        Strays = strays;
    }

    public IReadOnlyDictionary<int, LevelEntry> Levels { get; }

    /// <summary>The levels in number order.</summary>
    public IReadOnlyCollection<LevelEntry> Entries { get; }

    /// <summary>Files named like levels that name no level of the game (level00.json, level99.json).</summary>
    public IReadOnlyList<LevelEntry> Strays { get; }

    public static LevelFolder Read(string levelDir)
    {
        var levels = new SortedDictionary<int, LevelEntry>();
        var strays = new List<LevelEntry>();
        string[] files;
        try
        {
            files = Directory.Exists(levelDir) ? Directory.GetFiles(levelDir, "level*.json") : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            files = [];
        }
        foreach (var file in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            // a name outside the game's levels is a broken file of its own: it must never stretch the
            // scene list to its number, nor take another level's place
            if (LevelChecker.NumberFromFileName(name) is not int n || n < 1 || n > LevelChecker.LevelCount)
            {
                strays.Add(new LevelEntry(0, name, null,
                    $"{name}: the file name does not give a level number from 1 to {LevelChecker.LevelCount}"));
                continue;
            }
            levels.TryAdd(n, ReadLevel(file, n));
        }
        return new LevelFolder(levels, strays);
    }

    private static LevelEntry ReadLevel(string file, int number)
    {
        var name = Path.GetFileName(file);
        try
        {
            var (text, unreadable) = SafeFile.ReadSmallText(file);
            if (text == null) return new LevelEntry(number, name, null, name + " " + unreadable);
            // the checker's rules include that the number inside is the one the name gives
            var result = LevelChecker.Check(name, text);
            return result.Ok
                ? new LevelEntry(number, name, result.Level, null)
                : new LevelEntry(number, name, null, string.Join("; ", result.Errors.Select(e => e.ToString())))
                {
                    Errors = result.Errors,
                };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LevelEntry(number, name, null, name + ": " + e.Message);
        }
    }
}
