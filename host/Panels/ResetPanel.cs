using Slatewise.Host.Settings;
using Slatewise.Platform.Scene;

namespace Slatewise.Host.Panels;

/// <summary>
/// The question before progress is reset: Reset ends the run, and the host then moves the progress aside
/// under a dated name (never deleting it) and starts the game afresh; Keep (or Escape) leaves all as it is.
/// </summary>
public sealed class ResetPanel : Behaviour
{
    internal HostSettings? host;

    public void Reset()
    {
        if (host == null) return;
        Run.Log.Log("progress reset asked");
        host.ResetRequested = true;
    }

    public void Keep() => gameObject.SetActive(false);

    internal static void Show(SceneWorld world, HostSettings host)
    {
        var old = world.FindByName("ResetLayer");
        if (old != null) world.DestroyImmediate(old);
        PanelData.Build(world, PanelData.Reset);
        world.Find("ResetLayer/ResetPanel")!.GetBehaviour<ResetPanel>()!.host = host;
    }
}
