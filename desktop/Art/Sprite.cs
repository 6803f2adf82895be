using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>One painted sprite: RGBA pixels, how to stretch it, and the colour text on it stands on.</summary>
public sealed class Sprite
{
    public Sprite(string name, Canvas canvas, int slice = 0, float corner = 0)
    {
        Name = name;
        Width = canvas.Width;
        Height = canvas.Height;
        Pixels = canvas.ToBytes();
        Slice = slice;
        Corner = corner;
        Backdrop = canvas.AverageColor();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Border in texture pixels kept unstretched (nine-slice); 0 stretches the whole sprite.</summary>
    public int Slice { get; }
    /// <summary>
    /// Size of the unstretched corners on screen, in layout pixels; negative means half the shorter side (a pill).
    /// </summary>
    public float Corner { get; }
    /// <summary>Average colour of the sprite, the background of text drawn on it.</summary>
    public Rgba Backdrop { get; }
}
