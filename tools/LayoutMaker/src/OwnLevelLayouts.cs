using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>The "Make a level" scene: its fields and buttons are made by the MakeLevelScene behaviour.</summary>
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
        return Scene("make", Camera(), c);
    }
}
