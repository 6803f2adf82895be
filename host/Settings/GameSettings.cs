using System.Text.Json.Serialization;
using Slatewise.Host.FrontEnd;

namespace Slatewise.Host.Settings;

/// <summary>
/// The player's settings as settings.json stores them: the two web addresses, accessibility choices and the
/// window's place. <see cref="SettingTable"/> says what each one is (its default, its row on the panel, what
/// the window does with it). The sound on/off switch is not among them: every run starts with sound on.
/// </summary>
public sealed class GameSettings
{
    public GameSettings()
    {
        foreach (var s in SettingTable.All) s.SetDefault(this);
    }

    /// <summary>The game's page; empty until the player (or a packager) sets one: its buttons then say so.</summary>
    public string GamePage { get; set; } = "";
    public string OtherSite { get; set; } = "";

    /// <summary>
    /// An older settings file's "sound" key: read so that such a file still loads, never acted on, never written.
    /// </summary>
    [JsonPropertyName("sound")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? OldSound { get; set; }

    public bool MuteInBackground { get; set; }
    public bool LargeText { get; set; }
    public bool HighContrast { get; set; }
    public bool ReducedMotion { get; set; }
    public bool ColourSafeTrail { get; set; }
    public bool ClickToSelect { get; set; }
    /// <summary>A mouse drag is composed while the button is held and goes to the board when it is released.</summary>
    public bool OwnPace { get; set; }

    /// <summary>Where the window was when the last run ended; null until a window has closed once.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public WindowPlace? Window { get; set; }
}
