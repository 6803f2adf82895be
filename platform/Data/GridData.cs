namespace Slatewise.Platform.Data;

/// <summary>
/// Where the copies of a repeated object go: on a grid of this step round the centre, each copy at
/// its item's row and column; "fit" [w, h] shrinks a grid too big for that box, cells and texts alike.
/// </summary>
public sealed class GridData
{
    public float[]? Center { get; set; }
    public float Step { get; set; }
    public float[]? Fit { get; set; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public GridData Copy()
    {
        var c = (GridData)MemberwiseClone();
        c.Center = Center?.ToArray();
        c.Fit = Fit?.ToArray();
        return c;
    }
}
