using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>Small builders for the word book's panels, made at run time under a UI object (reference pixels).</summary>
internal static class UiKit
{
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h,
        string? sprite = null, Rgba? color = null, bool raycast = false, float round = 0f)
    {
        var o = parent.World.Create(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(w, h);
        if (sprite != null || color != null)
            o.Add(new Image
            {
                sprite = sprite,
                color = color ?? Rgba.White,
                RaycastTarget = raycast,
                Roundness = round,
            });
        return o;
    }

    public static TextLabel Label(SceneObject parent, string name, float x, float y, float w, float h, string text,
        float size, Rgba color, TextAlign align = TextAlign.Center, float wrap = 0f)
    {
        var o = Box(parent, name, x, y, w, h);
        return o.Add(new TextLabel { text = text, FontSize = size, Color = color, Align = align, WrapWidth = wrap });
    }

    /// <summary>
    /// Gives the object its place in the landscape layout too (960x540, relative to its parent), and
    /// puts it there now if that is the layout shown; switching layouts later moves it with the rest.
    /// </summary>
    public static SceneObject Wide(this SceneObject o, float x, float y, float? w = null, float? h = null)
    {
        var portrait = new Pose(o.LocalPosition, o.Size, null, null, null, null);
        var landscape = portrait with
        {
            Position = new Vector3(x, y, o.LocalPosition.Z),
            Size = new Vector2(w ?? o.Size.X, h ?? o.Size.Y),
        };
        var pose = o.GetOrAdd<LayoutPose>();
        pose.Portrait = portrait;
        pose.Landscape = landscape;
        pose.Apply(o.World.Landscape);
        return o;
    }

    /// <summary>
    /// A chalk button that calls <paramref name="method"/> of the behaviours on <paramref name="target"/>.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, float w, float h,
        string caption, float size, SceneObject target, string method, object? arg = null,
        string sprite = SpriteNames.Button)
    {
        var o = Box(parent, name, x, y, w, h, sprite, Rgba.White, raycast: true, round: 0.3f);
        o.Add(new Button { OnClick = { new ButtonBinding(target.Path, method, arg) } });
        if (caption.Length > 0) Label(o, "Text", 0, 0, w - 8, size + 8, caption, size, SceneColours.Ink);
        return o;
    }
}
