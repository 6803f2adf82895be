using System.Text;
using Slatewise.Content.Scenes;
using Slatewise.Tests.Fuzz;
using Xunit.Abstractions;

namespace Slatewise.Tests.Soak;

/// <summary>
/// One long game run: every level played by spelling its targets, some replayed, the daily wheel spun
/// on several dates, and scene changes by the hundred; afterwards the managed heap and the scene's
/// object count are where they were after the first round. SOAK_FULL=1 runs the full session (all 48
/// levels, 1,000 scene changes); the default is a shorter one for CI.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    private static bool Full => Environment.GetEnvironmentVariable("SOAK_FULL") == "1";

    private static string LevelScript(IEnumerable<string> targets)
    {
        // the goal notice holds the board for its first three seconds
        var sb = new StringBuilder("wait 3.2\n");
        foreach (var t in targets) sb.Append("spell ").Append(t).Append("\nwait 1.2\n");
        sb.Append("wait 5\n");
        return sb.ToString();
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void A_long_session_keeps_memory_and_objects_flat()
    {
        var levels = FuzzRun.Catalog.Levels.Where(l => l.Playable).OrderBy(l => l.Number).ToList();
        Assert.Equal(48, levels.Count);
        var played = Full ? levels : levels.Where(l => l.Number % 4 == 1 || l.Number >= 45).ToList();
        int changesWanted = Full ? 1000 : 200;

        var fuzz = new FuzzRun(seed: 11);
        int changes = 0;
        fuzz.Run.SceneSwitched += _ => changes++;
        long frames = 0;

        void PlayLevel(int number)
        {
            var entry = FuzzRun.Catalog.Level(number)!;
            var targets = entry.Data!["targets"]!.AsArray().Select(t => t!.GetValue<string>());
            fuzz.Open(SceneNumbers.LevelScene(number));
            frames += fuzz.Play(LevelScript(targets), "level " + number);
            Assert.True(fuzz.Store.HasKey("stars" + number), $"level {number} stored no stars");
        }

        void SpinOn(string date)
        {
            fuzz.Run.Clock.DateOverride = date;
            fuzz.Open(SceneNumbers.Wheel);
            int before = fuzz.Store.GetInt("Currency");
            frames += fuzz.Play("wait 0.5\npress Spin\nwait 20\n", "wheel on " + date);
            Assert.Equal(date, fuzz.Store.GetString("setdate1"));
            Assert.True(fuzz.Store.GetInt("Currency") >= before, $"the wheel on {date} took coins");
        }

        // Scene changes the way the game makes them: through the loader, built off the frame.
        int[] tour = { SceneNumbers.Home, SceneNumbers.Map, SceneNumbers.Scorecard, SceneNumbers.Wheel };
        void Tour(int count)
        {
            for (int i = 0; i < count; i++)
            {
                int target = i % 5 == 4 ? SceneNumbers.LevelScene(levels[i % levels.Count].Number) : tour[i % tour.Length];
                fuzz.Run.Scenes.LoadSceneAsync(target);
                for (int f = 0; f < 600 && (fuzz.Run.Scenes.IsLoading || fuzz.Run.Scenes.ActiveBuildIndex != target); f++) Step();
                Assert.Equal(target, fuzz.Run.Scenes.ActiveBuildIndex);
                for (int f = 0; f < 20; f++) Step();
            }
        }

        void Step()
        {
            fuzz.Step();
            frames++;
            var problem = fuzz.Check();
            if (problem != null) Assert.Fail($"scene {fuzz.Run.Scenes.ActiveBuildIndex}, change {changes}: {problem}");
        }

        (long heap, int objects) Measure()
        {
            fuzz.Open(SceneNumbers.Map);
            for (int f = 0; f < 60; f++) Step();
            return (Heap(), fuzz.ObjectCount);
        }

        // first round: everything the session does, once, so caches and pools are warm
        foreach (var l in played.Take(4)) PlayLevel(l.Number);
        SpinOn("26-12-20");
        Tour(20);
        var (heapBefore, objectsBefore) = Measure();
        int changesBefore = changes;

        foreach (var l in played) PlayLevel(l.Number);
        foreach (var n in new[] { 1, 13, 25, 2, 48 }) PlayLevel(n); // replays, one of each type and the last
        foreach (var date in new[] { "26-12-21", "26-12-22", "26-12-23", "27-01-01", "27-02-28" }) SpinOn(date);
        Tour(Math.Max(0, changesWanted - (changes - changesBefore)));

        var (heapAfter, objectsAfter) = Measure();
        int spent = fuzz.Run.Shared<Slatewise.Game.director.GMscript.LevelState>().perlinelist.Count +
                    fuzz.Run.Shared<Slatewise.Game.director.GMScriptlevel3.LevelState>().perlinelist.Count +
                    fuzz.Run.Shared<Slatewise.Game.director.GMScriptlevel5.LevelState>().perlinelist.Count;
        output.WriteLine($"spent trail segments still listed by the fixed-word levels: {spent}");
        output.WriteLine($"{played.Count} levels played, {changes} scene changes, {frames} frames");
        output.WriteLine($"heap after the first round {heapBefore / 1024} KiB, at the end {heapAfter / 1024} KiB; map objects {objectsBefore} then {objectsAfter}");
        Assert.True(changes - changesBefore >= changesWanted, $"only {changes - changesBefore} scene changes");
        Assert.Equal(objectsBefore, objectsAfter);
        // flat: what grows with play (the trail's list of spent segments) stays far below a megabyte or two
        Assert.True(heapAfter - heapBefore < 2 * 1024 * 1024, $"the heap grew from {heapBefore} to {heapAfter} bytes");
    }
}
