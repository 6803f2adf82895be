using Slatewise.Host.Run;
using Slatewise.Host.Scripts;
using Slatewise.Platform;

namespace Slatewise.Host.FrontEnd;

/// <summary>
/// The front end of a headless run: no window, nothing drawn, no sound, no pointer. Its frames are
/// fixed 1/60 s steps run back to back at the size the run was given; it offers no services but its
/// display settings (addresses, the clipboard and the share sheet are only logged), and its screenshot
/// is the scene dump, at the text scale the run set.
/// </summary>
public sealed class NullFrontEnd : IFrontEnd, IDisplaySettings
{
    private readonly int width, height;
    private GameRun? run;

    public NullFrontEnd(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    /// <summary>What a headless run has besides: the settings its screenshot reads.</summary>
    public FrontEndServices Services => new() { Display = this };

    public bool Paced => false;
    public bool ReducedMotion { get; set; }
    public float TextScale { get; set; } = 1f;
    public bool HighContrast { get; set; }
    public bool ColourSafeTrail { get; set; }

    public string? Open(int width, int height, bool fullscreen, string title) => null;

    public void Begin(GameRun run)
    {
        this.run = run;
        run.Screen.Resize(width, height); // --window picks the layout a headless run plays in
        run.Scenes.BuildInBackground = false; // frames outrun a background build: keep runs repeatable
    }

    public double Poll(FrontEndInput input)
    {
        input.Width = width;
        input.Height = height;
        input.Pointer = false;
        return GameClock.FixedStep;
    }

    public void Draw(GameRun run, HostOverlay overlay) { }

    public void Screenshot(string path)
    {
        if (run != null) File.WriteAllText(path, SceneDump.Write(run, TextScale));
    }

    public void Dispose() { }
}
