using BenchmarkDotNet.Attributes;
using Slatewise.Content.Scenes;
using Slatewise.Content;
using Slatewise.Game.Progress;
using Slatewise.Game.WordBook;
using Slatewise.Host.Run;
using Slatewise.Platform.Data;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// The home word book with 5,000 and 50,000 found words: from the press of home's "Words" button to the end of
/// the Words scene's first frame (its data built and switched in, its list sorted and shown), and one
/// key typed into its search field (the narrowing and the list shown again).
/// </summary>
[MemoryDiagnoser]
public class WordBookBench
{
    public const int Found = 5000;

    /// <summary>How many words have been found (the shipped defined words, again and again).</summary>
    [Params(Found, 50000)]
    public int Words { get; set; }

    private GameRun run = null!;
    private SceneData home = null!;
    private GameRun words = null!;
    private bool typed;

    /// <summary>5,000 finds: the shipped levels' defined words, found again and again in level after level.</summary>
    public static void Fill(PlayRecords records, int found = Found)
    {
        var all = DefinitionBook.Read(Path.Combine(GameSceneCatalog.DefaultDataDir, "levels")).All
            .Select(p => p.Key).ToList();
        for (int i = 0; i < found; i++)
        {
            records.Found((1 + i / all.Count).ToString(System.Globalization.CultureInfo.InvariantCulture),
                all[i % all.Count], extra: i % 3 == 0);
        }
    }

    private GameRun NewRun()
    {
        var run = GameSession.NewRun(new MemoryProgressStore(), new DebugLog(), 1, BenchLevels.Catalog);
        run.Behaviours = HostMain.Registry();
        run.Scenes.Catalog = BenchLevels.Catalog;
        run.Scenes.BuildInBackground = false; // the build is part of the measured press
        run.Store.SetInt("Currency", 500);
        run.Store.SetInt("HasPlayed", 1);
        run.Store.SetInt("openlevel", 5);
        Fill(PlayRecords.Of(run), Words);
        return run;
    }

    [GlobalSetup]
    public void Setup()
    {
        run = NewRun();
        home = BenchLevels.Catalog.Build(SceneNumbers.Home, _ => { });
        words = NewRun();
        words.Scenes.LoadSceneNow(SceneNumbers.Words);
        for (int i = 0; i < 5; i++) words.Step();
    }

    [IterationSetup(Target = nameof(OpenWordBook))]
    public void BackHome()
    {
        run.SwitchTo(SceneNumbers.Home, home);
        for (int i = 0; i < 700; i++) run.Step(); // past the tutorial hands
    }

    /// <summary>A click on home's "Words" button, then frames until the Words scene has run its first one.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void OpenWordBook()
    {
        var button = run.World!.FindByName("WordsButton")!.Get<Button>()!;
        run.Click(button);
        do run.Step(); while (run.Scenes.ActiveBuildIndex != SceneNumbers.Words);
    }

    /// <summary>The book's index made from the words found (once a run, on another thread at start).</summary>
    [Benchmark]
    public int MakeIndex() => new FoundWordIndex(PlayRecords.Of(run).Book).Count;

    /// <summary>
    /// One frame of the Words scene with a key typed: a letter narrows the list, the next frame's Backspace widens it
    /// again.
    /// </summary>
    [Benchmark]
    public void SearchKey()
    {
        words.Input.PressKey(typed ? Key.Backspace : Key.E);
        typed = !typed;
        words.Step();
    }
}
