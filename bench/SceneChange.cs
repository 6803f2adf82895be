using System.Diagnostics;
using System.Globalization;
using Slatewise.Content.Scenes;
using Slatewise.Game.Menus;
using Slatewise.Host.Run;
using Slatewise.Platform.Store;
using Slatewise.Platform;

namespace Slatewise.Bench;

/// <summary>
/// Time from a scene loader's <c>LoadLevelPlay</c> to the end of the new scene's first frame, with the
/// scene built in the background as in the window. Changes alternate map → level N → map, through
/// all 48 levels. Two ways of stepping frames: back to back (the work alone), and paced at 60 Hz as
/// the window steps them (a finished build then waits for the next frame's start).
/// Run: Slatewise.Bench scene-change [changes]
/// </summary>
public static class SceneChange
{
    public static int Run(string[] args)
    {
        int changes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100;
        Measure(changes, paced: false, warmup: true);
        var tight = Measure(changes, paced: false, warmup: false);
        var paced = Measure(changes, paced: true, warmup: false);
        Console.WriteLine($"scene change, LoadLevelPlay to the new scene's first frame, {changes} changes "
            + $"(map and levels alternating), {Environment.ProcessorCount} cores");
        Print("frames back to back", tight);
        Print("frames paced at 60 Hz", paced);
        return 0;
    }

    private static void Print(string what, List<double> ms)
    {
        ms.Sort();
        double P(double q) => ms[Math.Min(ms.Count - 1, (int)Math.Ceiling(q * ms.Count) - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-24} p50 {P(0.50),7:F2} ms   p99 {P(0.99),7:F2} ms   max {ms[^1],7:F2} ms"));
    }

    private static List<double> Measure(int changes, bool paced, bool warmup)
    {
        var store = new MemoryProgressStore();
        store.SetInt("openlevel", 49);
        store.SetInt("Currency", 500);
        var run = new GameRun(store, Slatewise.Host.Run.Product.Info) { Behaviours = HostMain.Registry() };
        run.Scenes.Catalog = BenchLevels.Catalog;
        run.Scenes.BuildInBackground = true;
        run.Scenes.LoadSceneNow(SceneNumbers.Map);
        for (int i = 0; i < 10; i++) run.Step();

        var times = new List<double>(changes);
        long period = Stopwatch.Frequency / 60;
        long nextFrame = Stopwatch.GetTimestamp();
        void Frame()
        {
            if (paced)
            {
                nextFrame += period;
                while (Stopwatch.GetTimestamp() < nextFrame) Thread.Sleep(0);
            }
            run.Step();
        }

        int level = 0;
        for (int c = 0; c < (warmup ? 10 : changes); c++)
        {
            bool toLevel = run.Scenes.ActiveBuildIndex == SceneNumbers.Map;
            int target = toLevel ? SceneNumbers.LevelScene(level++ % 48 + 1) : SceneNumbers.Map;
            var loader = run.World!.BehavioursInOrder.OfType<LevelLoader>().First();
            long start = Stopwatch.GetTimestamp();
            loader.LoadLevelPlay(target);
            while (run.Scenes.ActiveBuildIndex != target) Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            for (int i = 0; i < 5; i++) Frame(); // the new scene settles before the next change
            if (paced) nextFrame = Stopwatch.GetTimestamp();
        }
        return times;
    }
}
