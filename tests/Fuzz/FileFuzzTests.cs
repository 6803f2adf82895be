/*
 * Feeds damaged copies of valid level files and of a valid settings file to the code that reads
 * them, and fails on an exception or on a refusal that does not say what is wrong. The bytes come
 * from Mutations.All with seeds fixed in the tests, and calls to the readers are wrapped so that a
 * throw is reported with the name of the mutation behind it. The level checker gets its input as
 * text in memory. The catalogue and the settings loader read from disk, so their tests work in a
 * temporary DataFolder that is deleted when the test ends.
 */
using System.Text;
using Slatewise.Content.Scenes;
using Slatewise.Content;
using Slatewise.Host.Settings;

namespace Slatewise.Tests.Fuzz;

/// <summary>
/// Level files and the settings file, broken in many ways from valid ones: each case either loads or
/// gives an error that names the file and what is wrong, and nothing throws.
/// </summary>
public class FileFuzzTests
{
    private static string LevelsDir => Path.Combine(GameSceneCatalog.DefaultDataDir, "levels");
    private static string LayoutsDir => Path.Combine(GameSceneCatalog.DefaultDataDir, "layouts");

    /// <summary>The first level of each type: 2/3, 3/4, 3/4/5 and open.</summary>
    public static TheoryData<int> OneLevelOfEachType => new() { 1, 2, 13, 25 };

    /// <summary>
    /// Reads the shipped file afresh on each call, so a changed array cannot leak into the next
    /// use.
    /// </summary>
    private static byte[] LevelBytes(int n) => File.ReadAllBytes(Path.Combine(LevelsDir, LevelChecker.FileNameFor(n)));

    [Theory]
    [MemberData(nameof(OneLevelOfEachType))]
    public void The_level_checker_names_an_error_or_accepts_every_broken_copy(int level)
    {
        string file = LevelChecker.FileNameFor(level);
        // The untouched file has to pass first, or a refusal below would say nothing about the
        // mutation.
        Assert.True(LevelChecker.Check(file, Encoding.UTF8.GetString(LevelBytes(level))).Ok);
        foreach (var (name, bytes) in Mutations.All(LevelBytes(level), seed: level))
        {
            LevelCheckResult result;
            // GetString turns invalid UTF-8 into U+FFFD instead of throwing, so an exception
            // caught here is the checker's own.
            try { result = LevelChecker.Check(file, Encoding.UTF8.GetString(bytes)); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{file}, {name}: the checker threw {e}"); }
            // Some mutations leave a valid level behind; acceptance is as good an outcome as a
            // refusal that explains itself.
            if (result.Ok) continue;
            Assert.True(result.Errors.Count > 0, $"{file}, {name}: refused without an error");
            foreach (var error in result.Errors)
            {
                Assert.True(error.File == file && error.Rule.Length > 0 && error.Message.Length > 0,
                    $"{file}, {name}: an error that does not name the file and rule: {error}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(OneLevelOfEachType))]
    public void A_broken_level_file_leaves_every_other_level_playable_and_the_map_buildable(int level)
    {
        using var data = new DataFolder();
        var file = LevelChecker.FileNameFor(level);
        int seen = 0;
        // Takes the mutations at index 0, 3, 6 and so on, because each round loads a whole
        // catalogue and looks at every level. The seed is 100 + level, 113 for level 13, where the
        // checker's test uses 13.
        foreach (var (name, bytes) in Mutations.All(LevelBytes(level), seed: 100 + level).Where((_, i) => i % 3 == 0))
        {
            // The same file is overwritten in each round while its neighbours stay as copied, so
            // trouble in another level can be put down to this mutation.
            File.WriteAllBytes(Path.Combine(data.Levels, file), bytes);
            GameSceneCatalog catalog;
            try { catalog = new GameSceneCatalog(data.Root); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{file}, {name}: the catalogue threw {e}"); }

            for (int n = 1; n <= LevelChecker.LevelCount; n++)
            {
                var entry = catalog.Level(n);
                if (n == level)
                {
                    // The broken level must keep its entry: either it still plays, or it carries a
                    // problem that contains the file name.
                    Assert.True(entry != null, $"{file}, {name}: level {level} is no longer on the map");
                    if (!entry!.Playable)
                        Assert.True(entry.Problem != null && entry.Problem.Contains(file, StringComparison.Ordinal),
                            $"{file}, {name}: the problem does not name the file: {entry.Problem}");
                    continue;
                }
                Assert.True(entry is { Playable: true },
                    $"{file}, {name}: level {n} became {entry?.Problem ?? "missing"}");
            }
            // A refused level still takes up its scene number; if it were dropped, the count would
            // fall by one.
            Assert.Equal(SceneNumbers.FirstLevelScene + LevelChecker.LevelCount, catalog.Count);
            catalog.Build(2, _ => { });
            // Level scenes are built by index 4 + level, so level 1 is scene 5. A level marked
            // unplayable is not built.
            if (catalog.Level(level)!.Playable) catalog.Build(4 + level, _ => { });
            seen++;
        }
        // Keeps the test from passing on an empty loop: 51 rounds at one in three need at least
        // 151 mutations.
        Assert.True(seen > 50);
    }

    [Fact]
    public void A_broken_settings_file_gives_the_defaults_and_a_message_naming_it()
    {
        using var data = new DataFolder();
        var config = Path.Combine(data.Root, "config");
        var defaults = new GameSettings();
        // Null means the write succeeded. DataFolder makes no config folder, so Write has to
        // create it, and the bytes read back below are what it really stores.
        Assert.Null(SettingsFile.Write(config, SettingsFile.Serialize(defaults)));
        var path = Path.Combine(config, "settings.json");
        var valid = File.ReadAllBytes(path);
        foreach (var (name, bytes) in Mutations.All(valid, seed: 9))
        {
            File.WriteAllBytes(path, bytes);
            (GameSettings settings, string? problem) loaded;
            try { loaded = SettingsFile.Load(config); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"settings, {name}: Load threw {e}"); }
            // A mutation may still load without a problem; then just the check on the two
            // addresses and on the unchanged file applies.
            if (loaded.problem != null)
            {
                Assert.Contains(path, loaded.problem);
                Assert.Equal(defaults.GamePage, loaded.settings.GamePage);
            }
            // whatever loads is usable: the two addresses are text
            Assert.True(loaded.settings.GamePage != null && loaded.settings.OtherSite != null,
                $"settings, {name}: loaded with a missing address");
            Assert.Equal(bytes, File.ReadAllBytes(path)); // a bad file is left as it is
        }
    }

    /// <summary>A copy of the shipped layouts and levels in a folder of its own.</summary>
    private sealed class DataFolder : IDisposable
    {
        public DataFolder()
        {
            Root = Path.Combine(Path.GetTempPath(), "slatewise-fuzz-" + Guid.NewGuid().ToString("N"));
            // Creates Root as well, since CreateDirectory makes missing parents. Root must be set
            // before this, because Levels is computed from it.
            Directory.CreateDirectory(Levels);
            Directory.CreateDirectory(Path.Combine(Root, "layouts"));
            // LevelsDir is the outer class's shipped folder, the source; Levels is this copy,
            // which tests may overwrite.
            foreach (var f in Directory.GetFiles(LevelsDir)) File.Copy(f, Path.Combine(Levels, Path.GetFileName(f)));
            foreach (var f in Directory.GetFiles(LayoutsDir))
                File.Copy(f, Path.Combine(Root, "layouts", Path.GetFileName(f)));
        }

        public string Root { get; }
        public string Levels => Path.Combine(Root, "levels");

        public void Dispose()
        {
            // A folder that cannot be removed because of an IOException is left behind rather than
            // failing a test that has already been decided.
            try { Directory.Delete(Root, true); } catch (IOException) { }
        }
    }
}
