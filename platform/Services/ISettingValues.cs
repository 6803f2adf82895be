namespace Slatewise.Platform.Services;

/// <summary>
/// The player's settings as they are at this moment, by the names the settings file stores them under: read
/// each time, so a change made in the settings panel is seen on the next frame.
/// </summary>
public interface ISettingValues
{
    /// <summary>The switch of this name; false when there is none.</summary>
    bool IsOn(string name);

    /// <summary>The text setting of this name; null when there is none.</summary>
    string? Text(string name);
}
