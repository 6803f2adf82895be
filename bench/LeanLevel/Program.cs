/*
 * Draws a fixed, level-like load straight through Raylib and paces it with the system's own sleep.
 * Main reads the options, opens the window, makes two textures, then loops: draw, move the
 * deadline on by one period, sleep until it. Stopwatch timestamps serve directly as sleep
 * deadlines, so both must count nanoseconds on the same monotonic clock, as they do on Linux.
 * Textures need the window's graphics context, so they are made after InitWindow and unloaded
 * before CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slatewise.Bench.LeanLevel;

/// <summary>
/// A lean Raylib-cs program drawing, every frame, what a level frame with a finger down draws: the
/// board (a full-window mipmapped texture), 20 quads from an atlas (letter tiles, answer slots,
/// buttons), 60 glyphs and a trail of 8 rotated strips that turns with the time. Frames are paced
/// by sleeping until each deadline. Options: --window WxH (default 540x960), --frames N,
/// --bench-mark-first-frame.
/// </summary>
public static partial class Program
{
    /// <summary>
    /// Integer division gives 16,666,666 ns, in the unit of the deadlines it is added to.
    /// </summary>
    private const long Period = 1_000_000_000 / 60;

    /// <summary>
    /// Passed straight to libc, so field order and size must match the native timespec: two 64-bit
    /// values, seconds first.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, nint remain);

    private static void SleepUntil(long deadline)
    {
        // The nanosecond part must stay below one second: a deadline of 5,016,666,666 becomes 5 s
        // and 16,666,666 ns.
        var at = new TimeSpec { Seconds = deadline / 1_000_000_000, Nanoseconds = deadline % 1_000_000_000 };
        // Clock 1 is the monotonic clock and flag 1 makes the time absolute, so a sleep cut short
        // by a signal (result 4, EINTR) can be repeated unchanged without drifting. A deadline
        // already past returns at once.
        while (ClockNanosleep(1, 1, at, 0) == 4) { }
    }

    /// <summary>
    /// Takes over the image and frees it once uploaded; the caller must unload the texture. The
    /// mipmaps are made before the upload because trilinear filtering blends between them.
    /// </summary>
    private static Texture2D Texture(Image image)
    {
        Raylib.ImageMipmaps(ref image);
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    public static int Main(string[] args)
    {
        long frames = long.MaxValue;
        bool mark = false;
        int w = 540, h = 960;
        for (int i = 0; i < args.Length; i++)
        {
            // An option that needs a value counts only when another argument follows, and the
            // increment consumes that value so it isn't read as an option.
            if (args[i] == "--frames" && i + 1 < args.Length)
                frames = long.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--window" && i + 1 < args.Length)
            {
                var p = args[++i].Split('x');
                w = int.Parse(p[0], CultureInfo.InvariantCulture);
                h = int.Parse(p[1], CultureInfo.InvariantCulture);
            }
            else if (args[i] == "--bench-mark-first-frame") mark = true;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(w, h, "Slatewise");
        // Turns off Raylib's own frame wait, which would otherwise add to the sleep at the end of
        // the loop.
        Raylib.SetTargetFPS(0);
        Raylib.SetExitKey(KeyboardKey.Null);
        var board = Texture(Raylib.GenImagePerlinNoise(540, 960, 0, 0, 6f));
        var atlas = Texture(Raylib.GenImageGradientRadial(1024, 1024, 0.4f, Color.RayWhite, Color.DarkGray));
        const string letters = "BOYTWORDSFOUNDLEVEL2 0/4 COINS 15 HINT CLUE SHUFFLE WORDS BY";
        long next = Stopwatch.GetTimestamp();
        for (long frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            float t = (float)Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 50, 46, 255));
            Raylib.DrawTexturePro(board, new Rectangle(0, 0, 540, 960), new Rectangle(0, 0, w, h), Vector2.Zero, 0f,
                Color.White);
            // Everything but the board scales by width alone: a 1080-wide window gives 2, so a
            // 90-unit tile is 180 pixels whatever the height.
            float k = w / 540f;
            for (int i = 0; i < 20; i++)
            {
                // tiles on their circle, slots in rows, the bottom bar's buttons
                float ta = i * 1.2566f;
                // Indexes 0 to 4 are tiles 72 degrees apart, 5 to 12 are slots in two rows of
                // four, and 13 to 19 are seven buttons. Index 9, for example, is the first slot of
                // the second row, at 100, 220 before scaling.
                var dest = i < 5
                    ? new Rectangle((225 + 135 * MathF.Cos(ta)) * k, (588 + 135 * MathF.Sin(ta)) * k, 90 * k, 90 * k)
                    : i < 13
                        ? new Rectangle((100 + (i - 5) % 4 * 90) * k, (150 + (i - 5) / 4 * 70) * k, 60 * k, 60 * k)
                        : new Rectangle((30 + (i - 13) * 72) * k, 880 * k, 56 * k, 56 * k);
                Raylib.DrawTexturePro(atlas, new Rectangle(i % 8 * 128, i / 8 * 128, 128, 128), dest, Vector2.Zero, 0f,
                    Color.White);
            }
            for (int i = 0; i < 8; i++)
            {
                float a = t * 2f + i * 0.3f;
                // Strips start further from the tile circle's centre (270, 633) as i grows, up to
                // 52.5 units. Each pivots on the middle of its left edge, and the angle is
                // converted to degrees for Raylib.
                var strip = new Rectangle((270 + 7.5f * i * MathF.Cos(a)) * k, (633 + 7.5f * i * MathF.Sin(a)) * k,
                    120 * k, 12 * k);
                Raylib.DrawRectanglePro(strip, new Vector2(0, 6 * k), a * 57.2958f, Color.RayWhite);
            }
            Raylib.DrawText(letters, (int)(20 * k), (int)(40 * k), (int)(30 * k), Color.RayWhite);
            Raylib.EndDrawing();

            long now = Stopwatch.GetTimestamp();
            // With the last deadline at 100 ms, the new one is 116.7. A frame ending at 130 keeps
            // it, skips the sleep and can catch up; one ending at 140 is over a period late, so
            // the schedule restarts from there.
            next = next + Period - now > -Period ? next + Period : now;
            SleepUntil(next);

            // Taken after the sleep, so both figures include the first frame's wait.
            if (frame == 0 && mark)
            {
                double monotonic = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
                double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench first-frame monotonic-ms {monotonic:F3} since-start-ms {sinceStart:F1}"));
                Console.Error.Flush();
            }
        }
        Raylib.UnloadTexture(board);
        Raylib.UnloadTexture(atlas);
        Raylib.CloseWindow();
        return 0;
    }
}
