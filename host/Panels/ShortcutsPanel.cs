using Slatewise.Platform.Scene;

namespace Slatewise.Host.Panels;

/// <summary>The list of keyboard shortcuts, opened from the settings or with F1; Done or Escape closes it.</summary>
public sealed class ShortcutsPanel : Behaviour
{
    public void Close() => gameObject.SetActive(false);

    /// <summary>Shows the panel over the scene playing (the same panel again when it is already there).</summary>
    internal static void Show(SceneWorld world)
    {
        var old = world.FindByName("ShortcutsLayer");
        if (old != null) world.DestroyImmediate(old);
        PanelData.Build(world, PanelData.Shortcuts);
    }
}
