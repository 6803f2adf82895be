using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Image = Slatewise.Platform.Scene.Image;

namespace Slatewise.Desktop.Art;

/// <summary>
/// A fingerprint of what a scene would draw (every active object's place, size, pictures, texts,
/// lines and the window's own motions), so a window can skip drawing a frame that would look the
/// same as the one on screen. It reads and never changes: neither the scene nor the motions.
/// </summary>
public static class SceneFingerprint
{
    /// <summary>Where a fingerprint starts (FNV-1a's offset).</summary>
    public const ulong Start = 1469598103934665603UL;

    /// <summary>
    /// The scene's part of the fingerprint <paramref name="h"/> (which carries what the window adds: its size, the
    /// overlay, the settings).
    /// </summary>
    public static ulong Of(ulong h, SceneWorld? world, MotionBook motion, bool reducedMotion)
    {
        if (world == null) return h;
        h = Mix(h, world.GetHashCode());
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) h = Sign(roots[i], h, motion, reducedMotion);
        // while a pop or a flash runs every frame differs
        if (motion.Running) h = Mix(h, (int)motion.Frame);
        return h;
    }

    /// <summary>An object whose behaviour asks to be highlighted (a tile in the word being spelled).</summary>
    public static bool Lit(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IHighlight h && h.Highlighted) return true;
        return false;
    }

    private static ulong Sign(SceneObject o, ulong h, MotionBook motion, bool reducedMotion)
    {
        if (o.Destroyed || !o.ActiveSelf) return h;
        h = Mix(h, (int)o.Id);
        var p = o.LocalPosition;
        h = Mix(h, p.X); h = Mix(h, p.Y); h = Mix(h, o.LocalEulerAngles.Z);
        h = Mix(h, o.Size.X); h = Mix(h, o.Size.Y); h = Mix(h, o.Scale); h = Mix(h, Lit(o) ? 1 : 0);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img:
                    h = Mix(h, img.sprite?.GetHashCode() ?? 0); h = Mix(h, img.color);
                    h = Mix(h, img.Roundness); h = Mix(h, img.Ellipse ? 1 : 0); h = Mix(h, img.Marked ? 1 : 0);
                    break;
                case Text t:
                    h = Mix(h, t.text?.GetHashCode() ?? 0); h = Mix(h, t.Color); h = Mix(h, t.FontSize);
                    h = Mix(h, (int)t.Align); h = Mix(h, t.WrapWidth);
                    break;
                case Button b: h = Mix(h, b.interactable ? 1 : 0); break;
                case Countdown c: h = Mix(h, c.Progress ?? -1f); break;
                case Slider sl: h = Mix(h, sl.Value); h = Mix(h, sl.FillColor); h = Mix(h, sl.BackColor); break;
                case Line l:
                    h = Mix(h, l.Point0.X); h = Mix(h, l.Point0.Y); h = Mix(h, l.Point1.X); h = Mix(h, l.Point1.Y);
                    h = Mix(h, l.material?.color ?? Rgba.White); h = Mix(h, l.startColor);
                    h = Mix(h, l.endColor); h = Mix(h, l.Width);
                    break;
                case Animator:
                    if (!motion.Spinning(o, out float spin)) break;
                    // the spin changes the picture until it ends; after that the flag alone does not
                    h = Mix(h, reducedMotion || spin >= MotionBook.SpinSeconds ? -1f : spin);
                    break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) h = Sign(children[i], h, motion, reducedMotion);
        return h;
    }

    public static ulong Mix(ulong h, int v) => (h ^ (uint)v) * 1099511628211UL;
    public static ulong Mix(ulong h, float v) => Mix(h, BitConverter.SingleToInt32Bits(v));
    public static ulong Mix(ulong h, Rgba c) => Mix(Mix(Mix(Mix(h, c.R), c.G), c.B), c.A);
}
