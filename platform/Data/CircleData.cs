namespace Slatewise.Platform.Data;

/// <summary>Where the copies of a repeated object go: evenly round a circle, the first at the top, clockwise.</summary>
public sealed class CircleData
{
    public float[]? Center { get; set; }
    public float Radius { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public CircleData Copy()
    {
        var c = (CircleData)MemberwiseClone();
        c.Center = Center?.ToArray();
        return c;
    }
}
