/*
 * Builds the list of levels found in a folder: each file is read as text, passed to
 * LevelChecker.Check and kept with its outcome. A folder that cannot be listed gives an empty
 * list.
 */
namespace Slatewise.Content;

/// <summary>Reads every levelNN.json of a folder. A bad or unreadable file becomes an entry with errors.</summary>
public static class LevelCatalog
{
    public static IReadOnlyList<LevelCatalogEntry> Load(string directory)
    {
        var entries = new List<LevelCatalogEntry>();
        string[] files;
        try
        {
            files = Directory.GetFiles(directory, "level*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return entries;
        }

        foreach (string path in files.OrderBy(f => Path.GetFileName(f), StringComparer.Ordinal))
        {
            string file = Path.GetFileName(path);
            int? number = LevelChecker.NumberFromFileName(file);
            var (json, problem) = Slatewise.Platform.Files.SafeFile.ReadSmallText(path);
            if (json is null)
            {
                entries.Add(new LevelCatalogEntry(number, file, null,
                    [new LevelError(file, null, LevelRules.MalformedJson, problem!)]));
                continue;
            }
            var result = LevelChecker.Check(file, json);
            // A level that failed has no Level to ask, so its number falls back to the one in the
            // file name, which may be null.
            entries.Add(new LevelCatalogEntry(result.Level?.Number ?? number, file, result.Level, result.Errors));
        }
        // Entries without a number sort last, as int.MaxValue; equal numbers are ordered by file
        // name.
        return entries.OrderBy(e => e.Number ?? int.MaxValue).ThenBy(e => e.File, StringComparer.Ordinal).ToList();
    }
}
