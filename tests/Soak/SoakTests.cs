using System.Text;
using Slatewise.Content.Scenes;
using Slatewise.Tests.Fuzz;
using Slatewise.Tests.Support;
using Xunit.Abstractions;

namespace Slatewise.Tests.Soak;

/// <summary>
/// One long game run in rounds: every level played by spelling its targets, some replayed, the daily
/// wheel spun on several dates, and scene changes by the hundred. After the first rounds (every
/// level, scene and cache used once) the last round must leave the managed heap where it was, but
/// for the fixed-word levels' list of spent trail segments, and the scene's object count exactly so.
/// SOAK_FULL=1 plays all 48 levels a round (1,000+ scene changes in all); the default is shorter, for CI.
/// </summary>
[Collection(RunsAlone.Name)]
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
            var targets = entry.Level!.Targets;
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
                int target = i % 5 == 4
                    ? SceneNumbers.LevelScene(levels[i % levels.Count].Number) : tour[i % tour.Length];
                fuzz.Run.Scenes.LoadSceneAsync(target);
                for (int f = 0; f < 600; f++)
                {
                    if (!fuzz.Run.Scenes.IsLoading && fuzz.Run.Scenes.ActiveBuildIndex == target) break;
                    Step();
                }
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

        int Spent() =>
            fuzz.Run.Shared<Slatewise.Game.Director.GMscript.LevelState>().perlinelist.Count +
            fuzz.Run.Shared<Slatewise.Game.Director.GMScriptlevel3.LevelState>().perlinelist.Count +
            fuzz.Run.Shared<Slatewise.Game.Director.GMScriptlevel5.LevelState>().perlinelist.Count;

        (long heap, int objects) Measure()
        {
            fuzz.Open(SceneNumbers.Map);
            for (int f = 0; f < 60; f++) Step();
            return (Heap(), fuzz.ObjectCount);
        }

        string[] dates = { "26-12-21", "26-12-22", "26-12-23", "27-01-01", "27-02-28" };
        void Round(int round)
        {
            foreach (var l in played) PlayLevel(l.Number);
            foreach (var n in new[] { 1, 13, 25, 2, 48 }) PlayLevel(n); // replays, one of each type and the last
            foreach (var date in dates) SpinOn((26 + round) + date[2..]);
            Tour(changesWanted / 3 + 1);
        }

        // the first rounds use every level, scene and date path for the first time (caches fill);
        // the last must add nothing to speak of
        Round(0);
        var (heapFirst, _) = Measure();
        Round(1);
        Round(2);
        var (heapBefore, objectsBefore) = Measure();
        int spentBefore = Spent();
        Round(3);
        var (heapAfter, objectsAfter) = Measure();
        int spent = Spent();
        output.WriteLine("spent trail segments still listed by the fixed-word levels: "
            + $"{spentBefore} before the last round, {spent} at the end");
        output.WriteLine($"{played.Count} levels played, {changes} scene changes, {frames} frames");
        output.WriteLine($"heap after the first round {heapFirst / 1024} KiB, "
            + $"before the last round {heapBefore / 1024} KiB, at the end {heapAfter / 1024} KiB; "
            + $"map objects {objectsBefore} then {objectsAfter}");
        Assert.True(changes >= changesWanted, $"only {changes} scene changes");
        Assert.Equal(objectsBefore, objectsAfter);
        // flat: what still grows with play is the fixed-word levels' list of spent trail segments,
        // which keeps its entries for the whole run (about a kilobyte each)
        Assert.True(heapAfter - heapBefore < 64 * 1024 + (spent - spentBefore) * 2048L,
            $"the heap grew from {heapBefore} to {heapAfter} bytes");
    }
}
