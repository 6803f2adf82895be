using System.Numerics;
using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Host;

/// <summary>The "Share Via" panel's buttons. Each opening builds the panel afresh and each choice removes it.</summary>
public sealed class SharePanel : Behaviour
{
    internal const string LayerName = "ShareLayer";

    internal ShareRequest? request;
    internal HostShare? share;

    public void CopyLink() { if (request != null) share?.Copy(request.Text); Close(); }
    public void Email() { if (request != null) share?.Mail(request); Close(); }
    public void OpenPage() { if (request != null) share?.Open(request); Close(); }

    /// <summary>Removes the whole layer at the end of the frame, so the next opening finds no leftover of this one.</summary>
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
        var root = world.Create(LayerName);
        root.IsUi = true;
        var panel = world.Create("SharePanel", root);
        LayoutPlace.FullScreen(panel);
        // the dimmed board catches clicks, so nothing behind the panel is pressed by mistake
        panel.Add(new Image { sprite = null, color = new Rgba(0, 0, 0, 0.55f), RaycastTarget = true });
        var card = world.Create("Card", panel);
        card.Size = new Vector2(420, 380);
        card.Add(new Image { sprite = "panel", color = new Rgba(0.16f, 0.27f, 0.22f, 1f), Roundness = 0.08f });
        var title = world.Create("Title", card);
        title.LocalPosition = new Vector3(0, -140, 0);
        title.Size = new Vector2(380, 44);
        title.Add(new TextLabel { text = request.ChooserTitle, FontSize = 34 });
        string[] labels = { "Copy link", "Send by e-mail", "Open the page", "Cancel" };
        string[] calls = { "CopyLink", "Email", "OpenPage", "Close" };
        for (int i = 0; i < labels.Length; i++)
        {
            var b = world.Create(calls[i] + "Button", card);
            b.LocalPosition = new Vector3(0, -70 + i * 66, 0);
            b.Size = new Vector2(320, 54);
            b.Add(new Image { sprite = "button", color = new Rgba(0.93f, 0.93f, 0.88f, 1f), Roundness = 0.3f });
            b.Add(new Button { OnClick = { new ButtonBinding(panel.Path, calls[i], null) } });
            var label = world.Create("Label", b);
            label.Size = new Vector2(300, 34);
            label.Add(new TextLabel { text = labels[i], FontSize = 24, Color = new Rgba(0.1f, 0.16f, 0.13f, 1f) });
        }
        panel.AddBehaviour(new SharePanel { request = request, share = share });
    }
}
