using Slatewise.Platform;

namespace Slatewise.Host.Run;

/// <summary>Messages the host shows over the scene (a save problem, the share panel's result).</summary>
public sealed class HostOverlay
{
    public string? Toast;
    public double ToastUntil;
    /// <summary>The focus ring, [x, y, w, h] on the reference screen, and whether it rings a round tile.</summary>
    public System.Numerics.Vector4? Focus;
    public bool FocusRound;
    /// <summary>What the controller's buttons do, shown in a corner while one is connected.</summary>
    public string? Prompts;
}
