/*
 * Turns drawing calls into SVG text for the scalable icon. Each shape method appends one element
 * to a shared buffer, and Document wraps whatever has gathered there, so the drawing must be done
 * first. SVG paints in document order, so the order of the calls decides which shape lies on top.
 */
using System.Globalization;
using System.Text;
using Slatewise.Desktop.Art;
using Slatewise.Platform;

namespace Slatewise.IconPainter;

/// <summary>Writes a drawing as an SVG document, shape for shape, so the scalable icon is the same picture.</summary>
internal sealed class SvgPen : IShapePen
{
    private readonly StringBuilder body = new();
    private readonly int size;

    public SvgPen(int size) => this.size = size;

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Rgba c) =>
        body.Append(Rect(x0, y0, x1, y1, radius) + Fill(c) + "/>\n");

    public void RoundRectOutline(float x0, float y0, float x1, float y1, float radius, float thickness, Rgba c) =>
        body.Append(Rect(x0, y0, x1, y1, radius) + " fill=\"none\"" + Stroke(c, thickness) + "/>\n");

    /// <summary>
    /// Leaves the element open: the caller must add its paint and the closing "/&gt;". Corners
    /// become a size, so x from 4 to 60 gives width 56.
    /// </summary>
    private static string Rect(float x0, float y0, float x1, float y1, float radius) =>
        Invariant($"  <rect x=\"{x0}\" y=\"{y0}\" width=\"{x1 - x0}\" height=\"{y1 - y0}\" rx=\"{radius}\"");

    /// <summary>
    /// A line with round caps reaches r past both end points; a radius of 3 needs a stroke 6 wide.
    /// </summary>
    public void Capsule(float ax, float ay, float bx, float by, float r, Rgba c) =>
        body.Append(Invariant($"  <line x1=\"{ax}\" y1=\"{ay}\" x2=\"{bx}\" y2=\"{by}\"{Stroke(c, 2 * r)}")
            + " stroke-linecap=\"round\"/>\n");

    public void Circle(float cx, float cy, float r, Rgba c) =>
        body.Append(Invariant($"  <circle cx=\"{cx}\" cy=\"{cy}\" r=\"{r}\"{Fill(c)}/>\n"));

    public string Document() =>
        Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" ")
        + Invariant($"viewBox=\"0 0 {size} {size}\">\n") + body + "</svg>\n";

    private static string Fill(Rgba c) => $" fill=\"{Hex(c)}\"" + Opacity("fill-opacity", c);
    private static string Stroke(Rgba c, float width) =>
        $" stroke=\"{Hex(c)}\"" + Invariant($" stroke-width=\"{width}\"") + Opacity("stroke-opacity", c);
    /// <summary>
    /// SVG paints are opaque by default, so full alpha needs no attribute.
    /// </summary>
    private static string Opacity(string name, Rgba c) => c.A >= 1f ? "" : Invariant($" {name}=\"{c.A}\"");
    private static string Hex(Rgba c) => $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}";
    /// <summary>
    /// Clamping first keeps each channel at two hex digits; 0.5 becomes 128, written 80.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    /// <summary>
    /// Under a culture with decimal commas, 0.5 would otherwise come out as "0,5" and spoil the
    /// attribute.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
