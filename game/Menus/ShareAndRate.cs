/*
 * Hands a text share request to the run's share service from a coroutine, while the web handlers
 * open an address from the run's settings straight away.
 */
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;
using Slatewise.Platform.Services;

namespace Slatewise.Game.Menus;

/// <summary>Sharing the game's page through the share sheet, and the buttons that open web pages.</summary>
public sealed class ShareAndRate : Behaviour
{
    private const string ACTION_SEND = "android.intent.action.SEND";

    private readonly string subject = "Hey, guys check this out!!";
    /// <summary>The game's page, from the player's settings.</summary>
    private string body => Run.Settings.GamePageUrl;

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
