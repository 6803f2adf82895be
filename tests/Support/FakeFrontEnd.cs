using Slatewise.Host.FrontEnd;
using Slatewise.Host.Run;
using Slatewise.Platform;

namespace Slatewise.Tests.Support;

/// <summary>
/// A window that is not there: a 540x960 screen, input from a queue, and a record of the display settings
/// the host handed it (through <see cref="Services"/>) on each drawn frame.
/// </summary>
public sealed class FakeFrontEnd : IFrontEnd, IDisplaySettings
{
    /// <summary>What the window offers the host besides: its display settings.</summary>
    public FrontEndServices Services => new() { Display = this };

    public bool ReducedMotion { get; set; }
    public float TextScale { get; set; } = 1f;
    public bool HighContrast { get; set; }
    public bool ColourSafeTrail { get; set; }

    /// <summary>(reduced motion, text scale, high contrast, colour-safe) as seen at each Draw.</summary>
    public readonly List<(bool motion, float text, bool contrast, bool safe)> Drawn = new();

    /// <summary>Keys to report by name, one list per frame (frames past the end report none).</summary>
    public readonly Queue<string[]> KeysPerFrame = new();

    /// <summary>The mouse, one entry per frame in window pixels (the 540x960 window is the reference screen);
    /// afterwards it stays as it was.</summary>
    public readonly Queue<(bool down, float x, float y)> MousePerFrame = new();
    private (bool down, float x, float y) mouse = (false, 5, 5);

    /// <summary>Called with the run at every drawn frame (to look at the scene the way the window would).</summary>
    public Action<GameRun>? OnDraw;

    /// <summary>Queues a mouse state for the next N frames.</summary>
    public void Hold(bool down, float x, float y, int frames)
    {
        for (int i = 0; i < frames; i++) MousePerFrame.Enqueue((down, x, y));
    }

    public string? Open(int width, int height, bool fullscreen, string title) => null;

    public double Poll(FrontEndInput input)
    {
        input.Width = 540;
        input.Height = 960;
        input.Keys.Clear();
        if (KeysPerFrame.Count > 0)
            foreach (var name in KeysPerFrame.Dequeue()) input.Keys.Add(TestKeys.Parse(name));
        if (MousePerFrame.Count > 0) mouse = MousePerFrame.Dequeue();
        (input.MouseDown, input.MouseX, input.MouseY) = mouse;
        return GameClock.FixedStep;
    }

    public void Draw(GameRun run, HostOverlay overlay)
    {
        Drawn.Add((ReducedMotion, TextScale, HighContrast, ColourSafeTrail));
        OnDraw?.Invoke(run);
    }
    public void Screenshot(string path) { }
    public void Dispose() { }
}
