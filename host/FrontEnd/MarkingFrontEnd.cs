using System.Diagnostics;
using System.Globalization;
using Slatewise.Host.CommandLine;
using Slatewise.Host.Run;
using Slatewise.Platform;

namespace Slatewise.Host.FrontEnd;

/// <summary>
/// The benchmarks' marks, around the real front end (only when asked for: --bench-mark-first-frame,
/// --bench-mark-scene N). A frame is seen from outside: its input read (Poll), its step done (Animate),
/// its picture on screen (Draw). Each mark is one line on standard error:
/// "bench first-frame monotonic-ms M since-start-ms S" once the first frame is drawn, and
/// "bench scene N press-to-drawn-ms T switch-frame-step-ms A switch-frame-draw-ms B" once scene N is drawn
/// after a press opened it.
/// </summary>
public sealed class MarkingFrontEnd : IFrontEnd
{
    private readonly IFrontEnd inner;
    private readonly bool markFirstFrame;
    private readonly int? markScene;
    private readonly TextWriter stderr;
    private GameRun? run;
    private bool drawnOnce, wasLoading;
    private int sceneBefore;
    private long frameStart, pressedAt, lastStepStart, lastStepEnd;

    private MarkingFrontEnd(IFrontEnd inner, bool markFirstFrame, int? markScene, TextWriter stderr)
    {
        this.inner = inner;
        this.markFirstFrame = markFirstFrame;
        this.markScene = markScene;
        this.stderr = stderr;
    }

    /// <summary>The front end with the marks the options ask for around it; the front end itself when none.</summary>
    public static IFrontEnd Around(IFrontEnd inner, Options o, TextWriter stderr) =>
        o.BenchMarkFirstFrame || o.BenchMarkScene != null
            ? new MarkingFrontEnd(inner, o.BenchMarkFirstFrame, o.BenchMarkScene, stderr)
            : inner;

    public void Prepare() => inner.Prepare();

    public string? Open(int width, int height, bool fullscreen, string title) =>
        inner.Open(width, height, fullscreen, title);

    public string? LoadArt() => inner.LoadArt();

    public bool Paced => inner.Paced;

    public void Begin(GameRun run)
    {
        this.run = run;
        inner.Begin(run);
    }

    public double Poll(FrontEndInput input)
    {
        double delta = inner.Poll(input);
        // the frame's step follows: what the scenes were before it
        frameStart = Stopwatch.GetTimestamp();
        if (run != null)
        {
            wasLoading = run.Scenes.IsLoading;
            sceneBefore = run.Scenes.ActiveBuildIndex;
        }
        return delta;
    }

    public void Animate(GameRun run)
    {
        lastStepStart = frameStart;
        lastStepEnd = Stopwatch.GetTimestamp();
        // the press either began a load or switched the scene in at once, within this frame
        if (markScene != null && ((!wasLoading && run.Scenes.IsLoading) ||
            (sceneBefore != markScene && run.Scenes.ActiveBuildIndex == markScene)))
            pressedAt = frameStart;
        inner.Animate(run);
    }

    public void Draw(GameRun run, HostOverlay overlay)
    {
        inner.Draw(run, overlay);
        if (pressedAt != 0 && run.World?.BuildIndex == markScene) MarkSceneDrawn(inner.DrawnAt);
        if (!drawnOnce && markFirstFrame) MarkFirstFrame();
        drawnOnce = true;
    }

    public long DrawnAt => inner.DrawnAt;

    public void Screenshot(string path) => inner.Screenshot(path);

    public void Dispose() => inner.Dispose();

    /// <summary>
    /// The word book benchmark's mark: from the start of the frame whose press began the load (or switched the scene in
    /// at once) to the new scene drawn.
    /// </summary>
    private void MarkSceneDrawn(long drawnAt)
    {
        double ms = Stopwatch.GetElapsedTime(pressedAt, drawnAt).TotalMilliseconds;
        double stepMs = Stopwatch.GetElapsedTime(lastStepStart, lastStepEnd).TotalMilliseconds;
        double drawMs = Stopwatch.GetElapsedTime(lastStepEnd, drawnAt).TotalMilliseconds;
        pressedAt = 0;
        stderr.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench scene {markScene} press-to-drawn-ms {ms:F3} " +
            $"switch-frame-step-ms {stepMs:F3} " +
            $"switch-frame-draw-ms {drawMs:F3}"));
        stderr.Flush();
    }

    /// <summary>
    /// The start-up benchmark's mark: the monotonic clock (the one a benchmark script reads with
    /// CLOCK_MONOTONIC) when the first frame has been drawn, and the time since the process started.
    /// </summary>
    private void MarkFirstFrame()
    {
        double monotonic = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        stderr.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench first-frame monotonic-ms {monotonic:F3} since-start-ms {sinceStart:F1}"));
        stderr.Flush();
    }
}
