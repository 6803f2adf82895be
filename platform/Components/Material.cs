using System.Numerics;

namespace Slatewise.Platform.Scene;

/// <summary>A colour that every line using it shares: changing it retints them all.</summary>
public sealed class Material
{
    public Material(string name, Rgba color) { Name = name; this.color = color; }
    public string Name { get; }
    public Rgba color { get; set; }
    /// <summary>
    /// Which trail colour the material now has (its index), or -1: lets a window draw its own palette.
    /// </summary>
    public int Palette { get; set; } = -1;
}
