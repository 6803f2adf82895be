using Slatewise.Content.Scenes;
using static Slatewise.LayoutMaker.MenuKit;

namespace Slatewise.LayoutMaker;

/// <summary>
/// The scenes of the levels players make: "Make a level" and "My levels", whose fields, rows and buttons
/// are made by their behaviours (MakeLevelScene, MyLevelsScene).
/// </summary>
public static class OwnLevelLayouts
{
    public static JsonMap Make() => BehaviourScene("make", Title("Make a level"), "Desk", "MakeLevelScene");

    public static JsonMap Mine() => BehaviourScene("my levels", Title("My levels"), "Shelf", "MyLevelsScene");

    private static JsonMap Title(string text) =>
        Land(Label("Title", text, 0, -420, 44, SceneColours.Chalk, 400, 54), 0, -232);
}
