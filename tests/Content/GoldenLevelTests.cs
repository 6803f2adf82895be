using Slatewise.Content;
using Slatewise.Platform;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Content;

/// <summary>
/// Generated levels are the same for everyone: five daily puzzles and levels 49, 100 and 1,000 come
/// out byte for byte as the files kept in tests/Content/golden (after a deliberate change to the
/// generator or the word index, SLATEWISE_WRITE_GOLDEN=1 writes them afresh).
/// </summary>
public class GoldenLevelTests
{
    private static string Folder => Path.Combine(GameProcess.RepoRoot, "tests", "Content", "golden");

    public static TheoryData<string> Cases() =>
        ["daily-26-01-01", "daily-28-02-29", "daily-26-12-24",
            "daily-27-07-04", "daily-30-03-17", "level-49", "level-100", "level-1000"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_generated_level_matches_its_golden_file(string name)
    {
        // a fresh set of levels each time, so nothing comes from a cache
        var levels = new GeneratedLevels(() => GeneratedLevelTests.Pools.Index!);
        var level = name.StartsWith("daily-", StringComparison.Ordinal)
            ? levels.Daily(CalendarDay.Parse(name["daily-".Length..]) ?? throw new ArgumentException(name))
            : levels.Level(int.Parse(name["level-".Length..], System.Globalization.CultureInfo.InvariantCulture));
        string json = LevelJson.Write(level);
        string path = Path.Combine(Folder, name + ".json");
        if (Environment.GetEnvironmentVariable("SLATEWISE_WRITE_GOLDEN") == "1")
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(path, json);
        }
        Assert.True(File.Exists(path), path + " is missing");
        Assert.Equal(File.ReadAllText(path), json);
        Assert.True(LevelChecker.CheckRules(LevelChecker.FileNameFor(level.Number), level).Count == 0);
    }
}
