namespace Slatewise.Platform.Services;

/// <summary>
/// Opens web addresses. Only absolute http and https addresses are opened, by handing them to the
/// system's opener as a single argument; anything else is refused with a log line.
/// </summary>
public sealed class WebOpener
{
    private readonly DebugLog log;
    private readonly IProcessStarter? starter;
    private readonly string opener;

    /// <param name="starter">null in headless runs: the address is only written to the log.</param>
    /// <param name="opener">the program the starter is asked to run with the address (the host's desktop
    /// opener)</param>
    public WebOpener(DebugLog log, IProcessStarter? starter, string opener)
    {
        this.log = log;
        this.starter = starter;
        this.opener = opener;
    }

    public static bool IsSafe(string? url) =>
        url != null && !HasSpaceOrControl(url) &&
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);

    /// <summary>
    /// A space or a control character (newline, escape, NUL) never belongs in an address; the address
    /// parser would quietly trim or keep some of them, and the opener and the log would get them raw.
    /// </summary>
    private static bool HasSpaceOrControl(string url)
    {
        foreach (char c in url)
            if (c <= ' ' || (c >= '\u007f' && c <= '\u009f') || c == '\u2028' || c == '\u2029') return true;
        return false;
    }

    /// <summary>Opens the address; returns false when it was refused.</summary>
    public bool Open(string? url) => Open(url, allowMail: false);

    /// <summary>Opens a mailto: link the game built itself (the share panel's e-mail choice).</summary>
    public bool OpenMail(string mailto) => Open(mailto, allowMail: true);

    /// <summary>
    /// Where the player is told something (the window shows it for a few seconds); null: the log only.
    /// </summary>
    public Action<string>? Notice { get; set; }

    /// <summary>What an empty address writes to the log: where the address can be set.</summary>
    public string NoAddressNote { get; set; } = "No address set";

    private bool Open(string? url, bool allowMail)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            // an address the settings leave empty opens nothing; where to set it is for the maintainer, in the log
            // (the buttons that need it are shown as not available)
            log.Log("Refused to open address (none is set): " + NoAddressNote);
            return false;
        }
        bool ok = IsSafe(url) || (allowMail && url != null && !HasSpaceOrControl(url)
            && url.StartsWith("mailto:", StringComparison.Ordinal));
        if (!ok)
        {
            log.Log("Refused to open address (only http and https are opened): " + url);
            Notice?.Invoke("Not opened: only http and https addresses are opened");
            return false;
        }
        if (starter == null)
        {
            log.Log("open " + url);
            return true;
        }
        starter.Start(opener, new[] { url! });
        return true;
    }
}
