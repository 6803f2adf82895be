/*
 * Records each share request and, when a scene world exists and the run is not headless, builds a
 * panel of four buttons over the scene. HostShare passes itself and the request to
 * SharePanel.Show, which stores both on the panel's behaviour. A button press then reaches a
 * SharePanel method by name, which calls back into HostShare to copy, mail or open, and closes the
 * panel.
 */
using System.Numerics;
using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Host;

/// <summary>
/// The desktop's share sheet: a "Share Via" panel offering to copy the page address, send it by
/// e-mail or open it. Headless runs only write the request to the log.
/// </summary>
public sealed class HostShare : IShareService
{
    private readonly GameRun run;
    private readonly bool headless;

    public HostShare(GameRun run, bool headless)
    {
        this.run = run;
        this.headless = headless;
    }

    /// <summary>
    /// Null until the first Share; set in headless runs too, since Share stores the request before
    /// it decides whether to show a panel.
    /// </summary>
    public ShareRequest? Last { get; private set; }

    /// <summary>Where the "copy" choice puts the text (the window's clipboard).</summary>
    public Action<string>? Clipboard { get; set; }

    public void Share(ShareRequest request)
    {
        Last = request;
        run.Log.Log($"share: action={request.Action} type={request.Type} subject={request.Subject} text={request.Text} chooser={request.ChooserTitle}");
        if (headless || run.World == null) return;
        SharePanel.Show(run.World, request, this);
    }

    internal void Copy(string text)
    {
        // With no clipboard attached, the text goes to the log instead.
        if (Clipboard != null) Clipboard(text);
        else run.Log.Log("copy " + text);
    }

    /// <summary>
    /// Escaping keeps the text inside its own field: "a &amp; b" becomes "a%20%26%20b", so its
    /// ampersand cannot start another mailto field.
    /// </summary>
    internal void Mail(ShareRequest r) =>
        run.Web.OpenMail("mailto:?subject=" + Uri.EscapeDataString(r.Subject) + "&body=" + Uri.EscapeDataString(r.Text));

    internal void Open(ShareRequest r) => run.Web.Open(r.Text);
}

/// <summary>The "Share Via" panel's buttons.</summary>
public sealed class SharePanel : Behaviour
{
    internal ShareRequest? request;
    internal HostShare? share;

    /// <summary>
    /// A null request skips the copy, but the panel still closes.
    /// </summary>
    public void CopyLink() { if (request != null) share?.Copy(request.Text); Close(); }
    public void Email() { if (request != null) share?.Mail(request); Close(); }
    public void OpenPage() { if (request != null) share?.Open(request); Close(); }
    /// <summary>
    /// Only deactivates the panel; the next Show looks it up by name to destroy it.
    /// </summary>
    public void Close() => gameObject.SetActive(false);

    internal static void Show(SceneWorld world, ShareRequest request, HostShare share)
    {
        var old = world.FindByName("SharePanel");
        if (old != null) world.DestroyImmediate(old);
        var root = world.Create("ShareLayer");
        root.IsUi = true;
        var panel = world.Create("SharePanel", root);
        panel.LocalPosition = new Vector3(270, 480, 0);
        panel.Size = new Vector2(540, 960);
        panel.Add(new Image { sprite = null, color = new Rgba(0, 0, 0, 0.55f) });
        var card = world.Create("Card", panel);
        card.Size = new Vector2(420, 380);
        card.Add(new Image { sprite = "panel", color = new Rgba(0.16f, 0.27f, 0.22f, 1f), Roundness = 0.08f });
        var title = world.Create("Title", card);
        title.LocalPosition = new Vector3(0, -140, 0);
        title.Add(new TextLabel { text = request.ChooserTitle, FontSize = 34 });
        string[] labels = { "Copy link", "Send by e-mail", "Open the page", "Cancel" };
        // Paired with labels by index, and each must match a SharePanel method name exactly,
        // because the buttons are bound by these strings.
        string[] calls = { "CopyLink", "Email", "OpenPage", "Close" };
        for (int i = 0; i < labels.Length; i++)
        {
            var b = world.Create(calls[i] + "Button", card);
            // Rows fall at -70, -4, 62 and 128; a step of 66 leaves 12 between buttons 54 high.
            b.LocalPosition = new Vector3(0, -70 + i * 66, 0);
            b.Size = new Vector2(320, 54);
            b.Add(new Image { sprite = "button", color = new Rgba(0.93f, 0.93f, 0.88f, 1f), Roundness = 0.3f });
            b.Add(new Button { OnClick = { new ButtonBinding(panel.Path, calls[i], null) } });
            var label = world.Create("Label", b);
            label.Add(new TextLabel { text = labels[i], FontSize = 24, Color = new Rgba(0.1f, 0.16f, 0.13f, 1f) });
        }
        var behaviour = panel.AddBehaviour(new SharePanel { request = request, share = share });
        _ = behaviour;
    }
}
