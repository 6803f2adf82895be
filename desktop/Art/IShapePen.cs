using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>
/// The plain shapes a picture can be drawn with, so that one drawing goes to pixels (<see cref="Canvas"/>)
/// or to vector art (the scalable menu icon) and both show the same thing. Outlines are centred on the edge.
/// </summary>
public interface IShapePen
{
    void RoundRect(float x0, float y0, float x1, float y1, float radius, Rgba c);
    void RoundRectOutline(float x0, float y0, float x1, float y1, float radius, float thickness, Rgba c);
    /// <summary>A stroke of radius <paramref name="r"/> with round ends.</summary>
    void Capsule(float ax, float ay, float bx, float by, float r, Rgba c);
    void Circle(float cx, float cy, float r, Rgba c);
}
