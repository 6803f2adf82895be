using Slatewise.Content.Scenes;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The scenes of the levels players make: "Make a level" and "My levels", whose fields, rows and buttons
/// are made by their behaviours (MakeLevelScene, MyLevelsScene).
/// </summary>
public static class OwnLevelLayouts
{
    public static JsonMap Make()
    {
        var (loader, screen) = Loader("Canvas", landscape: false);
        var c = Canvas([
            BackButton("Canvas"),
            Land(Label("Title", "Make a level", 0, -420, 44, Slatewise.Content.Scenes.SceneColours.Chalk, 400, 54),
                0, -232),
            Obj("Desk", 0, 0).With("behaviours", new object[] { Behaviour("MakeLevelScene") }),
            loader,
            screen,
        ], landscape: false);
        return Scene(SceneNumbers.OwnSceneName(SceneNumbers.MakeLevel)!, Camera(), c);
    }

    public static JsonMap Mine()
    {
        var (loader, screen) = Loader("Canvas", landscape: false);
        var c = Canvas([
            BackButton("Canvas"),
            Land(Label("Title", "My levels", 0, -420, 44, Slatewise.Content.Scenes.SceneColours.Chalk, 400, 54),
                0, -232),
            Obj("Shelf", 0, 0).With("behaviours", new object[] { Behaviour("MyLevelsScene") }),
            loader,
            screen,
        ], landscape: false);
        return Scene(SceneNumbers.OwnSceneName(SceneNumbers.MyLevels)!, Camera(), c);
    }
}
