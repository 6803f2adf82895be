using System.Globalization;

namespace Slatewise.Platform.Data;

/// <summary>
/// A button binding's argument (a number, bool or string from scene data) as an operation's parameter.
/// </summary>
public static class ButtonArgument
{
    public static int Int(object? a) => (int)Convert.ChangeType(a, typeof(int), CultureInfo.InvariantCulture)!;
    public static float Float(object? a) => (float)Convert.ChangeType(a, typeof(float), CultureInfo.InvariantCulture)!;
    public static double Double(object? a) =>
        (double)Convert.ChangeType(a, typeof(double), CultureInfo.InvariantCulture)!;
    public static bool Bool(object? a) => (bool)Convert.ChangeType(a, typeof(bool), CultureInfo.InvariantCulture)!;
    public static string? String(object? a) =>
        (string?)Convert.ChangeType(a, typeof(string), CultureInfo.InvariantCulture);
}
