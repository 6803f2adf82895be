using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Files;
using Slatewise.Platform.Scene;

namespace Slatewise.Content.Scenes;

/// <summary>
/// The game's scenes by build index: the five menu scenes from their layouts, then one scene per
/// level, composed from the level's file and the layout of its type. Scenes are built on demand, off
/// the main thread when the loader asks.
/// </summary>
public sealed class GameSceneCatalog : ISceneCatalog
{
    private readonly string layoutDir, levelDir, wordsDir;
    private readonly object gate = new();
    private Task<LevelFolder>? reading;
    // each level layout is read once and composed from for every level of its type
    private readonly Dictionary<string, SceneData> levelLayouts = new(StringComparer.Ordinal);
    private Task<DefinitionBook>? readingDefinitions;

    /// <param name="dataDir">Folder holding layouts/ and levels/.</param>
    /// <remarks>The level files are read and checked, once, on another thread (from <see cref="StartReading"/>
    /// or the first question about them); whatever needs them waits for that, while the menu scenes other
    /// than the map can be built at once. The checked levels are what the level scenes are composed from.</remarks>
    public GameSceneCatalog(string dataDir, GeneratedLevels? generated = null)
    {
        layoutDir = Path.Combine(dataDir, "layouts");
        levelDir = Path.Combine(dataDir, "levels");
        wordsDir = Path.Combine(dataDir, "words");
        Generated = generated ?? GeneratedLevels.FromDataFolder(dataDir);
    }

    /// <summary>The levels past the shipped ones and the daily puzzles, made from the word index.</summary>
    public GeneratedLevels Generated { get; }

    /// <summary>Today's local date as "yy-MM-dd" (the run's clock once there is one): the daily puzzle's day.</summary>
    public Func<string> Today { get; set; } = () => CalendarDay.Write(DateOnly.FromDateTime(DateTime.Now));

    /// <summary>Starts reading the level files on another thread, if that has not started yet.</summary>
    public void StartReading()
    {
        lock (gate)
        {
            reading ??= Task.Run(() => LevelFolder.Read(levelDir));
            readingDefinitions ??= Task.Run(() => DefinitionBook.Read(levelDir));
            // the word book opens in the frame of its press, on the main thread: its layout is read here
            readingWordsLayout ??= Task.Run(() => File.ReadAllText(Path.Combine(layoutDir, "words.json")));
        }
    }

    private Task<string>? readingWordsLayout;

    /// <summary>Whether the level files have been asked for (their reading started).</summary>
    internal bool LevelFilesAsked
    {
        get { lock (gate) return reading != null; }
    }

    private Task<DefinitionBook>? readingWordDefinitions;

    /// <summary>
    /// The definitions of every word of the word index, for the levels the game makes; read on another
    /// thread the first time they are wanted (a generated level or the daily puzzle is built, or a
    /// definition is looked up that the levels' file lacks).
    /// </summary>
    public Task<DefinitionBook> WordDefinitions()
    {
        lock (gate) return readingWordDefinitions ??= Task.Run(() => DefinitionBook.Read(wordsDir));
    }

    /// <summary>The reading of <see cref="WordDefinitions"/> once it has been started; null before.</summary>
    public Task<DefinitionBook>? WordDefinitionsStarted
    {
        get { lock (gate) return readingWordDefinitions; }
    }

    /// <summary>The definitions of the levels' words (none when the file is missing or unreadable).</summary>
    public DefinitionBook Definitions
    {
        get
        {
            StartReading();
            return readingDefinitions!.GetAwaiter().GetResult();
        }
    }

    /// <summary>Files in the levels folder that name no level of the game (read with the levels).</summary>
    public IReadOnlyList<LevelEntry> StrayFiles => Folder.Strays;

    private LevelFolder Folder
    {
        get
        {
            StartReading();
            return reading!.GetAwaiter().GetResult();
        }
    }

    private IReadOnlyDictionary<int, LevelEntry> LevelTable => Folder.Levels;

    public static string DefaultDataDir => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>The shipped levels' files, by level number.</summary>
    public IReadOnlyCollection<LevelEntry> Levels => Folder.Entries;

    /// <summary>
    /// Level <paramref name="number"/>: its file when there is one, else from 49 on the generated
    /// level (made here, so ask off the main thread); null for a number with neither.
    /// </summary>
    public LevelEntry? Level(int number) =>
        LevelTable.TryGetValue(number, out var e) ? e
        : GeneratedLevels.IsGenerated(number) ? GeneratedEntry(number)
        : null;

    /// <summary>
    /// Whether level <paramref name="number"/> can be opened, without making a generated level to find out.
    /// </summary>
    public bool Playable(int number) =>
        LevelTable.TryGetValue(number, out var e) ? e.Playable : GeneratedLevels.IsGenerated(number);

    private LevelEntry GeneratedEntry(int number)
    {
        string name = "generated level " + number;
        WordDefinitions(); // their words' definitions are wanted soon after: read them meanwhile
        try
        {
            return EntryOf(Generated.Level(number), name);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or InvalidDataException or GenerationException)
        {
            return new LevelEntry(number, name, null, name + ": " + e.Message);
        }
    }

    private static LevelEntry EntryOf(LevelFile level, string name) => new(level.Number, name, level, null);

    /// <summary>The daily puzzle of a date ("yy-MM-dd"), or why it cannot be had.</summary>
    public LevelEntry Daily(string day)
    {
        string name = "daily puzzle " + day;
        if (CalendarDay.Parse(day) is not DateOnly date) return new LevelEntry(0, name, null, name + ": not a date");
        WordDefinitions();
        try
        {
            return EntryOf(Generated.Daily(date), name);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or InvalidDataException or GenerationException)
        {
            return new LevelEntry(0, name, null, name + ": " + e.Message);
        }
    }

    /// <summary>The level of a share code that the own-level scene plays, and its code; null before one.</summary>
    public (LevelFile Level, string Code)? OwnLevel { get; set; }

    public int Count => SceneNumbers.FirstLevelScene + (LevelTable.Count == 0 ? 0 : LevelTable.Keys.Max());

    public string NameOf(int buildIndex) =>
        buildIndex < SceneNumbers.FirstLevelScene ? SceneNumbers.MenuNames[buildIndex]
        : SceneNumbers.OwnSceneName(buildIndex) ?? "level " + SceneNumbers.LevelOf(buildIndex);

    /// <summary>
    /// The menu scenes, the levels up to the last level file, the scenes of our own and every generated level.
    /// </summary>
    public bool Has(int buildIndex) =>
        // the menu scenes are known without the level files, which a start reads only after its first frame
        buildIndex >= 0 && (buildIndex < SceneNumbers.FirstLevelScene ||
                            (buildIndex == SceneNumbers.OwnLevel ? OwnLevel != null
                                : SceneNumbers.IsOwnScene(buildIndex)) ||
                            buildIndex < Count || GeneratedLevels.IsGenerated(SceneNumbers.LevelOf(buildIndex)));

    /// <summary>Every target and extra word of every playable level, each level's words counted once.</summary>
    public int WordsInGame
    {
        get
        {
            int n = 0;
            foreach (var level in Levels)
            {
                if (!level.Playable) continue;
                var words = new HashSet<string>(level.Level!.Targets, StringComparer.Ordinal);
                words.UnionWith(level.Level.Extras);
                n += words.Count;
            }
            return n;
        }
    }

    public SceneData Build(int buildIndex, Action<float> progress)
    {
        if (!Has(buildIndex) ||
            (buildIndex >= SceneNumbers.FirstLevelScene && buildIndex < SceneNumbers.FirstGeneratedScene &&
             !SceneNumbers.IsOwnScene(buildIndex) &&
             !SceneNumbers.IsLevelScene(buildIndex)))
            throw new SceneDataException("no scene has build index " + buildIndex);
        if (buildIndex == SceneNumbers.MoreLevels)
        {
            Generated.StartLoading(); // the player is on the way to a generated level
            return BuildMenu("more.json", buildIndex, progress);
        }
        if (buildIndex == SceneNumbers.Daily) return BuildDaily(Today(), progress);
        if (buildIndex == SceneNumbers.OwnLevel) return BuildOwnLevel(progress);
        if (buildIndex == SceneNumbers.MakeLevel)
        {
            Generated.StartLoading(); // the level is made from the word index
            return BuildMenu("make.json", buildIndex, progress);
        }
        if (buildIndex == SceneNumbers.MyLevels) return BuildMenu("mine.json", buildIndex, progress);
        if (buildIndex == SceneNumbers.Words) return BuildMenu("words.json", buildIndex, progress, WordsLayoutRead());
        if (buildIndex < SceneNumbers.FirstLevelScene)
        {
            var text = File.ReadAllText(Path.Combine(layoutDir, SceneNumbers.MenuLayouts[buildIndex]));
            progress(0.5f);
            var data = SceneData.Parse(text);
            data.Name = SceneNumbers.MenuNames[buildIndex];
            if (buildIndex == SceneNumbers.Map) { MarkBrokenLevels(data); ShowTitles(data); }
            if (buildIndex == SceneNumbers.Home)
            {
                WordBookButtons.AddToHome(data);
                OwnLevelScene.AddToHome(data);
            }
            return data;
        }
        int number = SceneNumbers.LevelOf(buildIndex);
        var level = Level(number) ?? throw new SceneDataException("level " + number + " does not exist");
        if (!level.Playable) throw new SceneDataException("level " + number + " cannot be opened: " + level.Problem);
        var layout = LevelLayout(level.Type);
        progress(0.2f);
        var scene = LevelSceneComposer.Compose(layout, level.Level!, LevelLinks.For(number, Playable), progress);
        scene.Name = "level " + number;
        WordBookButtons.AddToLevel(scene, level.Level!);
        // the next level's chapter is made while this one is played, so "Next" never waits for it
        if (GeneratedLevels.IsGenerated(number + 1)) Generated.Prepare(number + 1);
        return WithCamera(scene);
    }

    /// <summary>The layout of a level type, read the first time a level of that type is built.</summary>
    private SceneData LevelLayout(string type)
    {
        string file = SceneNumbers.LayoutForType(type);
        lock (levelLayouts)
        {
            if (!levelLayouts.TryGetValue(file, out var layout))
                levelLayouts[file] = layout = SceneData.Parse(File.ReadAllText(Path.Combine(layoutDir, file)));
            return layout;
        }
    }

    /// <summary>
    /// The words layout when the reading started by <see cref="StartReading"/> has finished well; null otherwise.
    /// </summary>
    private string? WordsLayoutRead()
    {
        Task<string>? t;
        lock (gate) t = readingWordsLayout;
        return t is { IsCompletedSuccessfully: true } ? t.Result : null;
    }

    private SceneData BuildMenu(string layoutFile, int buildIndex, Action<float> progress, string? read = null)
    {
        var text = read ?? File.ReadAllText(Path.Combine(layoutDir, layoutFile));
        progress(0.5f);
        var data = SceneData.Parse(text);
        data.Name = NameOf(buildIndex);
        return data;
    }

    /// <summary>
    /// Today's daily puzzle: an open board composed like a level, whose tiles keep its stars and the
    /// streak in keys of its own (they carry the puzzle's date, so a puzzle started before midnight
    /// is finished as that day's), with the streak and the month's calendar on its panels.
    /// </summary>
    private SceneData BuildDaily(string day, Action<float> progress)
    {
        var level = Daily(day);
        if (!level.Playable) throw new SceneDataException("the daily puzzle cannot be opened: " + level.Problem);
        var layout = LevelLayout(level.Type);
        progress(0.2f);
        var links = new LevelLinks(SceneNumbers.Daily, SceneNumbers.Home, SceneNumbers.Home);
        var scene = LevelSceneComposer.Compose(layout, level.Level!, links, progress);
        scene.Name = NameOf(SceneNumbers.Daily);
        DailyScene.Dress(scene, day);
        WordBookButtons.AddToLevel(scene, level.Level!, "daily " + day);
        return WithCamera(scene);
    }

    /// <summary>The level of the share code chosen last, composed like a level, whose completion leads home.</summary>
    private SceneData BuildOwnLevel(Action<float> progress)
    {
        var (level, code) = OwnLevel ?? throw new SceneDataException("no level code has been chosen");
        var layout = LevelLayout(level.Type);
        progress(0.2f);
        var links = new LevelLinks(SceneNumbers.OwnLevel, SceneNumbers.Home, SceneNumbers.Home);
        var scene = LevelSceneComposer.Compose(layout, level, links, progress);
        scene.Name = NameOf(SceneNumbers.OwnLevel);
        OwnLevelScene.Dress(scene, code);
        return WithCamera(scene);
    }

    private static SceneData WithCamera(SceneData scene)
    {
        // every level chooses its camera zoom from the window's shape, as the menu scenes do
        if (!HasBehaviour(scene.Objects, "ResolutionCheck"))
            scene.Objects.Insert(0, new ObjectData
            {
                Name = "Main Camera",
                Behaviours = new List<BehaviourData> { new() { Type = "ResolutionCheck" } },
            });
        return scene;
    }

    /// <summary>
    /// A level whose file is broken keeps its place on the map, but its button says that it cannot be
    /// opened and opens nothing; the rest of the map plays on.
    /// </summary>
    private void MarkBrokenLevels(SceneData map)
    {
        var levels = LevelTable;
        int last = levels.Count == 0 ? 0 : levels.Keys.Max();
        for (int n = 1; n <= Math.Max(last, LevelChecker.LevelCount); n++)
        {
            if (Level(n)?.Playable == true) continue;
            var button = FindObject(map.Objects, "Level" + n);
            if (button?.Button == null) continue;
            button.Button.OnClick.Clear();
            (button.Children ??= new List<ObjectData>()).Add(new ObjectData
            {
                Name = "CannotOpen",
                Position = new float[] { 0, 8, 0 },
                Size = new float[] { button.Size?[0] ?? 200, 40 },
                Label = new TextData
                {
                    Text = "cannot be opened",
                    Size = 20,
                    Color = new float[] { 1f, 0.8f, 0.55f, 1f },
                },
            });
        }
    }

    /// <summary>Each level button shows its level's title (from the level file) under its number.</summary>
    private void ShowTitles(SceneData map)
    {
        foreach (var (n, entry) in LevelTable)
        {
            if (!entry.Playable) continue;
            string title = entry.Level!.Title;
            var label = FindObject(FindObject(map.Objects, "Level" + n)?.Children, "LevelTitle")?.Label;
            if (label != null) label.Text = title;
        }
    }

    private static bool HasBehaviour(List<ObjectData>? objects, string type) =>
        objects != null && objects.Any(o =>
            (o.Behaviours?.Any(b => b.Type == type) ?? false) || HasBehaviour(o.Children, type));

    private static ObjectData? FindObject(List<ObjectData>? objects, string name)
    {
        if (objects == null) return null;
        foreach (var o in objects)
        {
            if (o.Name == name) return o;
            var found = FindObject(o.Children, name);
            if (found != null) return found;
        }
        return null;
    }
}
