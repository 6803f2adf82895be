using Slatewise.Platform;
using Slatewise.Platform.Services;

namespace Slatewise.Host.Panels;

/// <summary>
/// The desktop's share sheet: a "Share Via" panel offering to copy the page address, send it by
/// e-mail or open it. Headless runs only write the request (and what a choice would do) to the log.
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

    public ShareRequest? Last { get; private set; }

    /// <summary>Puts text on the system clipboard (the window's); null where there is none.</summary>
    public Action<string>? Clipboard { get; set; }

    /// <summary>Tells the player something for a few seconds (the window's message); null: the log only.</summary>
    public Action<string>? Notice { get; set; }

    public void Share(ShareRequest request)
    {
        Last = request;
        run.Log.Log($"share: action={request.Action} type={request.Type} subject={request.Subject} "
            + $"text={request.Text} chooser={request.ChooserTitle}");
        if (headless || run.World == null) return;
        SharePanel.Show(run.World, request, this);
    }

    internal void Copy(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) { NoAddress(); return; }
        if (Clipboard == null)
        {
            run.Log.Log("copy " + text);
            return;
        }
        Clipboard(text);
        run.Log.Log("copied to the clipboard: " + text);
        Say("Link copied");
    }

    internal void Mail(ShareRequest r)
    {
        if (string.IsNullOrWhiteSpace(r.Text)) { NoAddress(); return; }
        run.Web.OpenMail("mailto:?subject=" + Uri.EscapeDataString(r.Subject)
            + "&body=" + Uri.EscapeDataString(r.Text));
    }

    internal void Open(ShareRequest r)
    {
        if (string.IsNullOrWhiteSpace(r.Text)) { NoAddress(); return; }
        run.Web.Open(r.Text);
    }

    /// <summary>What the player is told when the game's page is not set: where to set it is for the log.</summary>
    public const string NotAvailable = "Not available: this copy of the game has no page to share";

    private void NoAddress()
    {
        run.Log.Log("Not shared (no address is set): " + run.Web.NoAddressNote);
        Say(NotAvailable);
    }

    private void Say(string message)
    {
        if (Notice != null) Notice(message);
        else run.Log.Log(message);
    }
}
