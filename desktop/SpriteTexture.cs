using System.Numerics;
using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Platform;

namespace Slatewise.Desktop;

/// <summary>A painted sprite on the graphics card: its place in a texture and how it stretches.</summary>
internal sealed class SpriteTexture
{
    public SpriteTexture(SpriteRole role, int slice, float corner, Rgba backdrop, Texture2D texture, Rectangle source)
    {
        Role = role;
        Slice = slice;
        Corner = corner;
        Backdrop = backdrop;
        Texture = texture;
        Source = source;
    }

    /// <summary>What surface the sprite is (the high-contrast theme draws each kind its own way).</summary>
    public SpriteRole Role { get; }
    /// <summary>Border in texture pixels kept unstretched (nine-slice); 0 stretches the whole sprite.</summary>
    public int Slice { get; }
    /// <summary>
    /// Size of the unstretched corners on screen, in layout pixels; negative means half the shorter side.
    /// </summary>
    public float Corner { get; }
    /// <summary>Average colour of the sprite, the background of text drawn on it.</summary>
    public Rgba Backdrop { get; }
    public Texture2D Texture { get; }
    public Rectangle Source { get; }
}
