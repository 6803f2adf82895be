using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>The gear button of the home scene: opens the player's settings panel.</summary>
public sealed class SettingsOpener : Behaviour
{
    public void OpenSettings()
    {
        var panel = Run.Settings.Panel;
        if (panel == null) { Run.Log.Log("No settings panel in this run"); return; }
        panel.Show();
    }
}
