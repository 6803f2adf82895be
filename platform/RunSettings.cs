using Slatewise.Platform.Services;

namespace Slatewise.Platform;

/// <summary>
/// The player's settings as the game reads them: the current values of the host's settings (never a copy
/// made at start), or, in a run without them, the two addresses set here.
/// </summary>
public sealed class RunSettings
{
    /// <summary>The names the two addresses are stored under.</summary>
    public const string GamePage = "gamePage", OtherSite = "otherSite";

    private string gamePageUrl = "", otherSiteUrl = "";

    /// <summary>The settings of the run; null in a run without them (the addresses set here are used).</summary>
    public ISettingValues? Values { get; set; }

    /// <summary>The game's page; empty until the player's settings name one.</summary>
    public string GamePageUrl
    {
        get => Values?.Text(GamePage) ?? gamePageUrl;
        set => gamePageUrl = value;
    }

    public string OtherSiteUrl
    {
        get => Values?.Text(OtherSite) ?? otherSiteUrl;
        set => otherSiteUrl = value;
    }

    /// <summary>The switch of this name, as it is now (false when the run has no such switch).</summary>
    public bool IsOn(string name) => Values?.IsOn(name) ?? false;

    /// <summary>The settings panel, when the host offers one.</summary>
    public ISettingsPanel? Panel { get; set; }
}
