using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slatewise.Bench.BareWindow;

/// <summary>
/// A bare Raylib-cs window for comparison with the game's: the same 540x960 resizable window and
/// flags, one text drawn each frame, and the same frame pacing as the game's front end (no target
/// FPS in Raylib; each frame waits for the rest of its sixtieth of a second, and a late frame starts
/// the schedule afresh). Options: --frames N (stop after N frames), --bench-mark-first-frame.
/// With SLATEWISE_FRAME_TRACE set, the spread of the intervals between frames goes to stderr at the
/// end (SIGTERM ends the loop), in the game's own line, for the pacing comparison.
/// </summary>
public static class Program
{
    private const double FramePeriod = 1.0 / 60.0;

    public static int Main(string[] args)
    {
        long frames = long.MaxValue;
        bool mark = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length)
                frames = long.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--bench-mark-first-frame") mark = true;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Slatewise");
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        double frameStart = Raylib.GetTime();
        double lastPoll = -1;
        var intervals = Environment.GetEnvironmentVariable("SLATEWISE_FRAME_TRACE") != null ? new long[1 << 16] : null;
        int count = 0;
        long lastDrawn = -1;
        bool quit = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; quit = true; });
        for (long frame = 0; frame < frames && !quit && !Raylib.WindowShouldClose(); frame++)
        {
            double now = Raylib.GetTime();
            _ = lastPoll < 0 ? FramePeriod : now - lastPoll; // the delta the game would step by
            lastPoll = now;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 50, 46, 255));
            Raylib.DrawText("Slatewise", 170, 460, 40, Color.RayWhite);
            Raylib.EndDrawing();
            long drawn = Stopwatch.GetTimestamp();
            if (intervals != null && lastDrawn >= 0 && count < intervals.Length) intervals[count++] = drawn - lastDrawn;
            lastDrawn = drawn;

            double rest = frameStart + FramePeriod - Raylib.GetTime();
            if (rest > 0) Raylib.WaitTime(rest);
            frameStart = rest > -FramePeriod ? frameStart + FramePeriod : Raylib.GetTime();

            if (frame == 0 && mark)
            {
                double monotonic = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
                double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench first-frame monotonic-ms {monotonic:F3} since-start-ms {sinceStart:F1}"));
                Console.Error.Flush();
            }
        }
        Raylib.CloseWindow();
        if (intervals != null && count > 0)
        {
            Array.Sort(intervals, 0, count);
            double Ms(double q) => intervals[Math.Min(count - 1, (int)(q * count))] * 1000.0 / Stopwatch.Frequency;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench frame-intervals n {count} p1 {Ms(0.01):F3} p50 {Ms(0.5):F3} p99 {Ms(0.99):F3} max {Ms(1):F3}"));
        }
        return 0;
    }
}
