using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Host.Panels;

/// <summary>The "Share Via" panel's buttons. Each opening builds the panel afresh and each choice removes it.</summary>
public sealed class SharePanel : Behaviour
{
    internal const string LayerName = "ShareLayer";

    internal ShareRequest? request;
    internal HostShare? share;

    public void CopyLink() { if (request != null) share?.Copy(request.Text); Close(); }
    public void Email() { if (request != null) share?.Mail(request); Close(); }
    public void OpenPage() { if (request != null) share?.Open(request); Close(); }

    /// <summary>
    /// Removes the whole layer at the end of the frame, so the next opening finds no leftover of this one.
    /// </summary>
    public void Close()
    {
        var layer = gameObject.Parent ?? gameObject;
        gameObject.SetActive(false);
        if (layer.Name == LayerName) gameObject.World.Destroy(layer);
    }

    internal static void Show(SceneWorld world, ShareRequest request, HostShare share)
    {
        // the buttons find their panel by path: an older layer of the same name would take their clicks
        for (var old = world.FindByName(LayerName); old != null; old = world.FindByName(LayerName))
            world.DestroyImmediate(old);
        PanelData.Build(world, PanelData.Share);
        var panel = world.Find(LayerName + "/SharePanel")!;
        var title = world.Find(LayerName + "/SharePanel/Card/Title")?.Get<TextLabel>();
        if (title != null) title.text = request.ChooserTitle;
        var behaviour = panel.GetBehaviour<SharePanel>()!;
        behaviour.request = request;
        behaviour.share = share;
    }
}
