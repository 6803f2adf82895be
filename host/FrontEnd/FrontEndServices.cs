namespace Slatewise.Host.FrontEnd;

/// <summary>
/// What a front end offers beyond its window, each on its own; a missing one has a plain default: no sound,
/// no clipboard, addresses and the share sheet only logged, no window of its own for a start-up error,
/// no running copy found, no remembered place, no display settings, no controller.
/// </summary>
public sealed record FrontEndServices
{
    /// <summary>A front end that offers nothing beyond its window.</summary>
    public static readonly FrontEndServices None = new();

    public IAudioOutput? Audio { get; init; }
    public IClipboard? Clipboard { get; init; }

    /// <summary>
    /// The desktop's programs for addresses; also what the share sheet offers, so it is shown only with it.
    /// </summary>
    public IDesktopOpener? Opener { get; init; }

    public IStartupErrorWindow? StartupError { get; init; }
    public IRunningCopyWindow? RunningCopy { get; init; }
    public IWindowPlacement? Placement { get; init; }
    public IDisplaySettings? Display { get; init; }

    /// <summary>The game controller the window reads.</summary>
    public IGamepadSource? Gamepad { get; init; }
}
