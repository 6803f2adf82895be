namespace Slatewise.LayoutMaker;

/// <summary>
/// A number of a layout: whole numbers are written as such, fractions (and whole numbers that
/// come out of a fractional sum, 56.0) with their point, so the files say what the layout means.
/// </summary>
public readonly record struct Num(double Value, bool IsFraction)
{
    public static implicit operator Num(int value) => new(value, false);
    public static implicit operator Num(double value) => new(value, true);

    /// <summary>A colour channel: the shortest text that reads back as the same single-precision value.</summary>
    public static Num Channel(float value) => value == MathF.Round(value)
        ? new Num(value, false)
        : new Num(double.Parse(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            System.Globalization.CultureInfo.InvariantCulture), true);
}
