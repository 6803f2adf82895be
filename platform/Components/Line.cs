using System.Numerics;

namespace Slatewise.Platform.Scene;

/// <summary>A two-point line in world space, tinted by its shared material and its own end colours.</summary>
public sealed class Line : Component
{
    public Vector3 Point0 { get; set; }
    public Vector3 Point1 { get; set; }
    public Material? material { get; set; }
    public Rgba startColor { get; set; } = Rgba.White;
    public Rgba endColor { get; set; } = Rgba.White;
    public float Width { get; set; } = 0.12f;
    /// <summary>Which trail colour the line's own end colours are (its index), or -1.</summary>
    public int Palette { get; set; } = -1;

    public void SetPosition(int index, Vector3 point)
    {
        if (index == 0) Point0 = point; else Point1 = point;
    }

    public void SetPositions(Vector3 p0, Vector3 p1) { Point0 = p0; Point1 = p1; }
}
