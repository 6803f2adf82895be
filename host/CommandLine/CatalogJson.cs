using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Platform.Store;

namespace Slatewise.Host.CommandLine;

/// <summary>The JSON the command line prints: levels, scenes and the stored progress.</summary>
public static class CatalogJson
{
    /// <summary>One line, no indent: what every listing prints.</summary>
    internal static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    /// <summary>The shipped levels as a JSON array on <paramref name="output"/>, each written as it is made.</summary>
    public static void WriteLevels(GameSceneCatalog catalog, TextWriter output, TextWriter warnings)
    {
        foreach (var stray in catalog.StrayFiles)
            warnings.WriteLine($"slatewise: level file {stray.File} cannot be opened: {stray.Problem}");
        WriteLevels(catalog.Levels, new CatalogWords(catalog, wait: true), output, warnings);
    }

    /// <summary>
    /// Levels FROM to TO as a JSON array on <paramref name="output"/>: each entry is written (and the
    /// output flushed) as soon as its level is made, so a long range neither waits nor piles up.
    /// </summary>
    public static void WriteLevels(GameSceneCatalog catalog, int from, int to, TextWriter output,
        TextWriter warnings)
    {
        // A level leaves about 1 MB of garbage, and the collector lets its youngest generation grow to tens
        // of MB before it looks. Collected after each level (compacting: swept in place, its regions pile
        // up), and in full once the chapters the generator keeps have turned over (their levels die old),
        // a long listing stays near its live size.
        int made = 0;
        catalog.Generated.LevelMade = () =>
            GC.Collect(++made % GeneratedLevels.KeptLevels == 0 ? 2 : 0, GCCollectionMode.Forced, blocking: true,
                compacting: true);
        WriteLevels(Numbers(from, to).Select(catalog.Level).OfType<LevelEntry>(), new CatalogWords(catalog, wait: true),
            output, warnings);
    }

    private static IEnumerable<int> Numbers(int from, int to)
    {
        for (long n = from; n <= to; n++) yield return (int)n;
    }

    private static void WriteLevels(IEnumerable<LevelEntry> levels, IWordSource words, TextWriter output,
        TextWriter warnings)
    {
        output.Write('[');
        bool first = true;
        foreach (var level in levels)
        {
            if (!level.Playable)
            {
                warnings.WriteLine($"slatewise: level {level.Number} cannot be opened: {level.Problem}");
                continue;
            }
            if (!first) output.Write(',');
            first = false;
            output.Write(Entry(level, SceneNumbers.LevelScene(level.Number), words));
            output.Flush();
        }
        output.Write(']');
    }

    /// <summary>One catalogue entry (a level, or the daily puzzle with the scene that plays it).</summary>
    public static string Entry(LevelEntry level, int scene, IWordSource words) =>
        EntryObject(level, scene, words).ToJsonString(Compact);

    /// <summary>
    /// The level's entry; "definitions" maps each of its target and extra words that has one to its definition.
    /// </summary>
    internal static JsonObject EntryObject(LevelEntry level, int scene, IWordSource words)
    {
        var d = level.Level!;
        var definitions = new JsonObject();
        foreach (var word in d.Targets.Concat(d.Extras))
            if (!definitions.ContainsKey(word) && words.Definition(word) is { } text)
                definitions[word] = text;
        return new JsonObject
        {
            ["number"] = level.Number,
            ["scene"] = scene,
            ["type"] = level.Type,
            ["letters"] = Texts(d.Letters),
            ["targets"] = Texts(d.Targets),
            ["extras"] = Texts(d.Extras),
            ["title"] = d.Title,
            ["definitions"] = definitions,
        };
    }

    private static JsonArray Texts(IReadOnlyList<string> items)
    {
        var a = new JsonArray();
        foreach (var s in items) a.Add((JsonNode)s);
        return a;
    }

    public static string Scenes(GameSceneCatalog catalog)
    {
        var arr = new JsonArray();
        for (int i = 0; i < catalog.Count; i++)
        {
            if (i >= SceneNumbers.FirstLevelScene && catalog.Level(SceneNumbers.LevelOf(i)) == null) continue;
            arr.Add((JsonNode)new JsonObject { ["index"] = i, ["name"] = catalog.NameOf(i) });
        }
        // the level of a code is listed too, though only a chosen code (--play-code) opens it
        foreach (var (own, _) in SceneNumbers.OwnScenes)
            if (own >= catalog.Count)
                arr.Add((JsonNode)new JsonObject { ["index"] = own, ["name"] = catalog.NameOf(own) });
        return arr.ToJsonString(Compact);
    }

    /// <summary>
    /// The word book: one {"word", "level", "definition"} per word found, in the order found; the
    /// level is its number (or its label, "daily yy-MM-dd"), the definition null when it has none.
    /// </summary>
    public static string Words(PlayRecords records)
    {
        var arr = new JsonArray();
        foreach (var f in records.Book)
            arr.Add((JsonNode)new JsonObject
            {
                ["word"] = f.Word,
                ["level"] = f.LevelNumber > 0 ? JsonValue.Create(f.LevelNumber) : JsonValue.Create(f.Level),
                ["definition"] = records.Words.Definition(f.Word) is { } d ? JsonValue.Create(d) : null,
            });
        return arr.ToJsonString(Compact);
    }

    public static string Statistics(PlayerStatistics s) => new JsonObject
    {
        ["levelsCleared"] = s.LevelsCleared,
        ["levels"] = s.Levels,
        ["starsEarned"] = s.StarsEarned,
        ["starsPossible"] = s.StarsPossible,
        ["wordsFound"] = s.WordsFound,
        ["extraWordsFound"] = s.ExtraWordsFound,
        ["hintsBought"] = s.HintsBought,
        ["cluesBought"] = s.CluesBought,
        ["coinsEarned"] = s.CoinsEarned,
        ["coinsSpent"] = s.CoinsSpent,
        ["secondsPlayed"] = s.SecondsPlayed,
        ["currentDailyStreak"] = s.CurrentStreak,
        ["longestDailyStreak"] = s.LongestStreak,
    }.ToJsonString(Compact);

    public static string Store(IProgressStore store)
    {
        var o = new JsonObject();
        foreach (var (key, value) in store.Snapshot())
            o[key] = value is int i ? JsonValue.Create(i) : JsonValue.Create((string)value);
        return o.ToJsonString(Compact);
    }
}
