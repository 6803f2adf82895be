namespace Slatewise.Host.Settings;

/// <summary>What a setting holds, and so how the player changes it.</summary>
public enum SettingKind
{
    /// <summary>On or off: a row of the settings panel turns it.</summary>
    Switch,
    /// <summary>A text the player sets in settings.json itself (the web addresses): not on the panel.</summary>
    Text,
}
