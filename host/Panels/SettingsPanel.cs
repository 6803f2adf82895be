using Slatewise.Host.Settings;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;
using Slatewise.Platform;

namespace Slatewise.Host.Panels;

/// <summary>The settings panel: a row per switch of <see cref="SettingTable"/>, and a Done button.</summary>
public sealed class SettingsPanel : Behaviour
{
    internal HostSettings? host;

    /// <summary>Turns the switch whose row has this name (a row's button passes its own name).</summary>
    public void Toggle(string row)
    {
        if (host == null) return;
        var setting = SettingTable.FindRow(row);
        if (setting is not { Kind: SettingKind.Switch })
        {
            Run.Log.Log("Settings: there is no switch " + row);
            return;
        }
        bool on = !setting.IsOn(host.Settings);
        setting.Turn(host.Settings, on);
        Run.Log.Log("setting " + setting.RowName + " " + (on ? "on" : "off"));
        if (Run.World != null) ShowStateNow(Run.World, setting);
        host.Save();
    }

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

    private static readonly Rgba OnColour = new(0.98f, 0.87f, 0.45f, 1f), OffColour = new(0.93f, 0.93f, 0.88f, 1f);

    internal static void Show(SceneWorld world, HostSettings host)
    {
        var old = world.FindByName("SettingsLayer");
        if (old != null) world.DestroyImmediate(old);
        PanelData.Build(world, PanelData.Settings, SettingRows.Compose);
        var panel = world.Find("SettingsLayer/SettingsPanel")!;
        // a settings file that could not be read is never written: the panel says so
        if (!host.CanSave) world.Find("SettingsLayer/SettingsPanel/Card/NotSaved")?.SetActive(true);
        var behaviour = panel.GetBehaviour<SettingsPanel>()!;
        behaviour.host = host;
        foreach (var setting in SettingTable.Switches) behaviour.ShowStateNow(world, setting);
    }

    private void ShowStateNow(SceneWorld world, Setting setting)
    {
        if (host == null) return;
        var state = world.FindByName(setting.RowName + "State");
        bool on = setting.IsOn(host.Settings);
        var label = state?.Get<TextLabel>();
        if (label != null) label.text = on ? "On" : "Off";
        var image = state?.Parent?.Get<Image>();
        if (image != null) image.color = on ? OnColour : OffColour;
    }
}
