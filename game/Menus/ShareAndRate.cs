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
    /// captioned "not available"; the maintainer finds in the log where to set it.
    /// </summary>
    public override void Start()
    {
        Offer(pagebuttons, pagecaptions, Run.Settings.GamePageUrl, "the game's page");
        Offer(sitebuttons, sitecaptions, Run.Settings.OtherSiteUrl, "the other site");
    }

    private void Offer(List<Button> buttons, List<TextLabel> captions, string? url, string what)
    {
        if (WebOpener.IsSafe(url) || buttons.Count == 0) return;
        foreach (var b in buttons)
            if (b != null) b.interactable = false;
        foreach (var c in captions)
            if (c != null) c.text = NotAvailable;
        Debug.Log("Links to " + what + " are not available: " + (string.IsNullOrWhiteSpace(url)
            ? Run.Web.NoAddressNote
            : "only http and https addresses are opened, not " + url));
    }

    public void OnAndroidTextSharingClick() => StartCoroutine(ShareAndroidText());

    private IEnumerator<Wait> ShareAndroidText()
    {
        yield return Wait.EndOfFrame;
        var request = new ShareRequest(ACTION_SEND, "text/plain", subject, body, "Share Via");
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
