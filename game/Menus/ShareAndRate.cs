using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;
using Slatewise.Platform.Services;

namespace Slatewise.Game.Menus;

/// <summary>Sharing the game's page through the share sheet, and the buttons that open web pages.</summary>
public sealed class ShareAndRate : Behaviour
{
    private const string ACTION_SEND = "android.intent.action.SEND";

    /// <summary>What the caption of a link button says when its address is not set.</summary>
    public const string NotAvailable = "not available";

    private readonly string subject = "Hey, guys check this out!!";
    /// <summary>The game's page, from the player's settings.</summary>
    private string body => Run.Settings.GamePageUrl;

    /// <summary>The buttons that lead to the game's page (share, rate, more games), and their captions.</summary>
    public List<Button> pagebuttons = new();
    public List<TextLabel> pagecaptions = new();
    /// <summary>The buttons that lead to our other site, and their captions.</summary>
    public List<Button> sitebuttons = new();
    public List<TextLabel> sitecaptions = new();

    /// <summary>
    /// A link whose address the settings leave empty (or that would not be opened) is shown dimmed,
    /// captioned "not available"; the maintainer finds in the log where to set it. The settings are
    /// looked at again whenever they change (a settings file read anew).
    /// </summary>
    public override void Start() => Update();

    private string? shownPage, shownSite;
    private bool offered;
    private List<string>? captions;

    public override void Update()
    {
        string page = Run.Settings.GamePageUrl ?? "", site = Run.Settings.OtherSiteUrl ?? "";
        if (offered && ReferenceEquals(page, shownPage) && ReferenceEquals(site, shownSite)) return;
        offered = true;
        shownPage = page;
        shownSite = site;
        captions ??= pagecaptions.Concat(sitecaptions).Select(c => c?.text ?? "").ToList();
        Offer(pagebuttons, pagecaptions, 0, page, "the game's page");
        Offer(sitebuttons, sitecaptions, pagecaptions.Count, site, "the other site");
    }

    private void Offer(List<Button> buttons, List<TextLabel> labels, int first, string url, string what)
    {
        bool on = WebOpener.IsSafe(url);
        foreach (var b in buttons)
            if (b != null) b.interactable = on;
        for (int i = 0; i < labels.Count; i++)
            if (labels[i] != null) labels[i].text = on ? captions![first + i] : NotAvailable;
        if (on || buttons.Count == 0) return;
        // the address itself stays out of the log: it may hold anything, line breaks too
        Debug.Log(string.IsNullOrWhiteSpace(url)
            ? "Links to " + what + " are not available: " + Run.Web.NoAddressNote
            : "Refused to open address (only http and https are opened): links to " + what + " are not available");
    }

    public void OnAndroidTextSharingClick() => StartCoroutine(ShareAndroidText());

    private IEnumerator<Wait> ShareAndroidText()
    {
        yield return Wait.EndOfFrame;
        // The page address is read here, after the wait, because body is a property over the
        // settings and not a stored copy.
        var request = new ShareRequest(ACTION_SEND, "text/plain", subject, body, "Share Via");
        // Without a share service the request is only logged and the coroutine ends, so the call
        // below never meets null.
        if (Run.Share == null)
        {
            Debug.Log("Share Via: no share sheet here, not shared: " + request.Text);
            yield break;
        }
        Run.Share.Share(request);
    }

    public void Unovideo() => Run.Web.Open(Run.Settings.GamePageUrl);

    public void RateUs() => Run.Web.Open(Run.Settings.GamePageUrl);

    public void Ads() => Run.Web.Open(Run.Settings.OtherSiteUrl);

    public void Similarapps() => Run.Web.Open(Run.Settings.GamePageUrl);
}
