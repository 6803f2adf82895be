using Slatewise.Host.Run;

namespace Slatewise.Host.Settings;

/// <summary>
/// Every player setting, in the order of the settings panel's rows. An entry here (with its property in
/// <see cref="GameSettings"/>) is all a new setting needs: the panel lays its row out, saves it when it is
/// turned, and the game reads it by name (<c>Run.Settings.IsOn("…")</c>) as it is at that moment.
/// </summary>
public static class SettingTable
{
    public static readonly IReadOnlyList<Setting> All = new[]
    {
        Setting.Text(Platform.RunSettings.GamePage, s => s.GamePage, (s, v) => s.GamePage = v, Product.GamePage),
        Setting.Text(Platform.RunSettings.OtherSite, s => s.OtherSite, (s, v) => s.OtherSite = v, Product.OtherSite),
        Setting.Switch("largeText", "Larger text", s => s.LargeText, (s, v) => s.LargeText = v,
            window: (w, on) => w.Display?.TextScale = GameSession.TextScaleOf(on)),
        Setting.Switch("highContrast", "High contrast", s => s.HighContrast, (s, v) => s.HighContrast = v,
            window: (w, on) => w.Display?.HighContrast = on),
        Setting.Switch("reducedMotion", "Reduced motion", s => s.ReducedMotion, (s, v) => s.ReducedMotion = v,
            window: (w, on) => w.Display?.ReducedMotion = on),
        Setting.Switch("colourSafeTrail", "Colour-safe trail", s => s.ColourSafeTrail,
            (s, v) => s.ColourSafeTrail = v, window: (w, on) => w.Display?.ColourSafeTrail = on),
        // the session reads these two each frame where it hands the mouse to the board
        Setting.Switch("clickToSelect", "Click to select", s => s.ClickToSelect, (s, v) => s.ClickToSelect = v),
        Setting.Switch("ownPace", "Spell at my own pace", s => s.OwnPace, (s, v) => s.OwnPace = v,
            note: "Take your time: a drag is judged when you let go"),
        Setting.Switch("muteInBackground", "Mute in background", s => s.MuteInBackground,
            (s, v) => s.MuteInBackground = v, window: (w, on) => w.Audio?.MuteInBackground = on),
    };

    /// <summary>The switches, in the panel's order.</summary>
    public static readonly Setting[] Switches = All.Where(s => s.Kind == SettingKind.Switch).ToArray();

    private static readonly Dictionary<string, Setting> ByName =
        All.ToDictionary(s => s.Name, StringComparer.Ordinal);
    private static readonly Dictionary<string, Setting> ByRow =
        All.ToDictionary(s => s.RowName, StringComparer.Ordinal);

    /// <summary>The setting stored under this name, or null.</summary>
    public static Setting? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The setting whose panel row has this name, or null.</summary>
    public static Setting? FindRow(string rowName) => ByRow.GetValueOrDefault(rowName);
}
