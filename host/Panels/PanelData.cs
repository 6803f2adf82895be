using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;

namespace Slatewise.Host.Panels;

/// <summary>
/// The host's own panels (share, settings, shortcuts, reset question) as scene data like every other
/// panel: shipped inside the program, read when a panel opens and built into the scene playing by the
/// scene builder.
/// </summary>
internal static class PanelData
{
    public const string Share = "panels/share.json", Settings = "panels/settings.json",
        Shortcuts = "panels/shortcuts.json", Reset = "panels/reset.json";

    /// <summary>
    /// Builds the named panel over the scene; returns its top object. <paramref name="compose"/> may complete its
    /// data first (rows made from a table).
    /// </summary>
    public static SceneObject Build(SceneWorld world, string name, Action<SceneData>? compose = null)
    {
        var data = Read(name);
        compose?.Invoke(data);
        return SceneBuilder.Add(world, data, world.Run.Behaviours);
    }

    /// <summary>The named panel's scene data, as shipped.</summary>
    public static SceneData Read(string name)
    {
        using var stream = typeof(PanelData).Assembly.GetManifestResourceStream(name)
            ?? throw new SceneDataException(name + " is not in the program");
        using var reader = new StreamReader(stream);
        return SceneData.Parse(reader.ReadToEnd());
    }
}
