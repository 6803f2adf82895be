using Slatewise.Host;
using Slatewise.Platform;
using Slatewise.Platform.Services;

namespace Slatewise.Tests.Support;

/// <summary>
/// A window that is not there: a 540x960 screen, input from a queue, and a record of the settings
/// the host handed it on each drawn frame.
/// </summary>
public sealed class FakeFrontEnd : IFrontEnd
{
    public bool ReducedMotion { get; set; }
    public float TextScale { get; set; } = 1f;
    public bool HighContrast { get; set; }
    public bool ColourSafeTrail { get; set; }

    /// <summary>(reduced motion, text scale, high contrast, colour-safe) as seen at each Draw.</summary>
    public readonly List<(bool motion, float text, bool contrast, bool safe)> Drawn = new();

    /// <summary>Keys to report, one list per frame (frames past the end report none).</summary>
    public readonly Queue<string[]> KeysPerFrame = new();

    public string? Open(int width, int height, bool fullscreen, string title) => null;

    public double Poll(FrontEndInput input)
    {
        input.Width = 540;
        input.Height = 960;
        input.Keys.Clear();
        if (KeysPerFrame.Count > 0) input.Keys.AddRange(KeysPerFrame.Dequeue());
        return GameClock.FixedStep;
    }

    public void Draw(GameRun run, HostOverlay overlay) => Drawn.Add((ReducedMotion, TextScale, HighContrast, ColourSafeTrail));
    public void Screenshot(string path) { }
    public void ToggleFullscreen() { }
    public IAudioBackend OpenAudio(DebugLog log) => new SilentAudio();
    public void Dispose() { }
}
