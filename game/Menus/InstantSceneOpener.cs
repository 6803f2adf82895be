using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Opens one of our own light scenes (the word book) in the frame of the press, through the engine's
/// immediate switch, so its picture is drawn in that frame. The loading screen and its next-frame
/// switch stay the rule for the scenes <see cref="LevelLoader"/> serves.
/// </summary>
public sealed class InstantSceneOpener : Behaviour
{
    public void OpenNow(int a)
    {
        var scenes = Run.Scenes;
        // a load already under way keeps the switch it promised
        if (scenes.IsLoading) return;
        if (scenes.Catalog is not { } catalog || !catalog.Has(a))
        {
            Debug.Log("No scene has build index " + a);
            return;
        }
        try { scenes.LoadSceneNow(a); }
        catch (Exception e)
            when (e is SceneDataException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // as with a background load, a scene that cannot be built leaves the current one playing
            Debug.Log("Scene " + a + " could not be loaded: " + e.Message);
        }
    }
}
