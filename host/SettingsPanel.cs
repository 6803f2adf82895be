using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Host;

/// <summary>The settings panel: one switch per setting and a Done button.</summary>
public sealed class SettingsPanel : Behaviour
{
    /// <summary>
    /// Null until Show sets it; toggling and painting do nothing before then.
    /// </summary>
    internal HostSettings? host;

    /// <summary>
    /// The switches: object name (the panel's scene data has a row of that name, with its caption), read, write.
    /// </summary>
    internal static readonly (string name, Func<GameSettings, bool> get, Action<GameSettings, bool> set)[] Switches =
    {
        ("LargeText", s => s.LargeText, (s, v) => s.LargeText = v),
        ("HighContrast", s => s.HighContrast, (s, v) => s.HighContrast = v),
        ("ReducedMotion", s => s.ReducedMotion, (s, v) => s.ReducedMotion = v),
        ("ColourSafeTrail", s => s.ColourSafeTrail, (s, v) => s.ColourSafeTrail = v),
        ("ClickToSelect", s => s.ClickToSelect, (s, v) => s.ClickToSelect = v),
        ("OwnPace", s => s.OwnPace, (s, v) => s.OwnPace = v),
        ("MuteInBackground", s => s.MuteInBackground, (s, v) => s.MuteInBackground = v),
    };

    public void ToggleLargeText() => Toggle(0);
    public void ToggleHighContrast() => Toggle(1);
    public void ToggleReducedMotion() => Toggle(2);
    public void ToggleColourSafeTrail() => Toggle(3);
    public void ToggleClickToSelect() => Toggle(4);
    public void ToggleOwnPace() => Toggle(5);
    public void ToggleMuteInBackground() => Toggle(6);
    public void Close() => gameObject.SetActive(false);

    /// <summary>Asks before the progress is reset (the question's Reset ends the run).</summary>
    public void AskReset()
    {
        if (Run.World != null && host != null) ResetPanel.Show(Run.World, host);
    }

    /// <summary>The keyboard shortcuts, over the settings (closing them comes back here).</summary>
    public void ShowShortcuts()
    {
        if (Run.World != null) ShortcutsPanel.Show(Run.World);
    }

    private void Toggle(int i)
    {
        if (host == null) return;
        var (name, get, set) = Switches[i];
        bool on = !get(host.Settings);
        set(host.Settings, on);
        Run.Log.Log("setting " + name + " " + (on ? "on" : "off"));
        // Without a world only the repaint is skipped; the setting is still changed and saved.
        if (Run.World != null) ShowStateNow(Run.World, i);
        host.Save();
    }

    private static readonly Rgba OnColour = new(0.98f, 0.87f, 0.45f, 1f), OffColour = new(0.93f, 0.93f, 0.88f, 1f);

    internal static void Show(SceneWorld world, HostSettings host)
    {
        var old = world.FindByName("SettingsLayer");
        // Removed at once, before building, so that the lookups by path below cannot meet the old
        // layer.
        if (old != null) world.DestroyImmediate(old);
        PanelData.Build(world, PanelData.Settings);
        var panel = world.Find("SettingsLayer/SettingsPanel")!;
        // a settings file that could not be read is never written: the panel says so
        if (!host.CanSave) world.Find("SettingsLayer/SettingsPanel/Card/NotSaved")?.SetActive(true);
        var behaviour = panel.GetBehaviour<SettingsPanel>()!;
        behaviour.host = host;
        for (int i = 0; i < Switches.Length; i++) behaviour.ShowStateNow(world, i);
    }

    private void ShowStateNow(SceneWorld world, int i)
    {
        if (host == null) return;
        var (name, get, _) = Switches[i];
        // For LargeText this finds "LargeTextState": its label gets the On or Off text and its
        // parent's image the colour. A missing part is skipped.
        var state = world.FindByName(name + "State");
        bool on = get(host.Settings);
        var label = state?.Get<TextLabel>();
        if (label != null) label.text = on ? "On" : "Off";
        var image = state?.Parent?.Get<Image>();
        if (image != null) image.color = on ? OnColour : OffColour;
    }
}
