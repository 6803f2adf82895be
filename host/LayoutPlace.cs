using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Host;

/// <summary>Places an object the host builds in code (its panels) in both layouts, as scene data places its objects.</summary>
internal static class LayoutPlace
{
    public static readonly Vector2 PortraitScreen = new(Product.ReferenceWidth, Product.ReferenceHeight),
        LandscapeScreen = new(Product.ReferenceHeight, Product.ReferenceWidth);
    public static readonly Vector3 PortraitCentre = new(PortraitScreen / 2f, 0), LandscapeCentre = new(LandscapeScreen / 2f, 0);

    /// <summary>A panel that covers the whole screen of either layout.</summary>
    public static void FullScreen(SceneObject o) => Both(o, PortraitCentre, PortraitScreen, LandscapeCentre, LandscapeScreen);

    /// <summary>Puts the object where the layout drawn now has it, and where the other one would.</summary>
    public static void Both(SceneObject o, Vector3 portrait, Vector2 size, Vector3 landscape, Vector2? landscapeSize = null)
    {
        var pose = o.Add(new LayoutPose
        {
            Portrait = new Pose(portrait, size, null, null, null, null),
            Landscape = new Pose(landscape, landscapeSize ?? size, null, null, null, null),
        });
        pose.Apply(o.World.Landscape);
    }
}
