using System.Globalization;

namespace Slatewise.Desktop.Art;

/// <summary>
/// The window's default size: the reference shape at the display's scale, within 90 % of the work area.
/// </summary>
public static class WindowFit
{
    public const float Share = 0.9f;

    /// <summary>
    /// The default window size for the product's reference screen, a work area (0 when unknown: the
    /// reference size) and a scale factor.
    /// </summary>
    public static (int width, int height) DefaultSize((int width, int height) reference,
        (int width, int height) workArea, float scale)
    {
        scale = float.IsFinite(scale) && scale > 0 ? Math.Clamp(scale, 0.5f, 4f) : 1f;
        float w = reference.width * scale, h = reference.height * scale;
        if (workArea.width > 0 && workArea.height > 0)
        {
            float k = MathF.Min(1f, MathF.Min(workArea.width * Share / w, workArea.height * Share / h));
            w *= k;
            h *= k;
        }
        return ((int)MathF.Round(w), (int)MathF.Round(h));
    }

    /// <summary>The scale factor an X resource database gives ("Xft.dpi: 192" is 2); 1 without one.</summary>
    public static float ScaleFromResources(string? resources)
    {
        if (string.IsNullOrEmpty(resources)) return 1f;
        foreach (var line in resources.Split('\n'))
        {
            var t = line.Trim();
            if (!t.StartsWith("Xft.dpi:", StringComparison.Ordinal)) continue;
            if (float.TryParse(t.AsSpan(8).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi)
                && dpi >= 48 && dpi <= 480)
                return dpi / 96f;
        }
        return 1f;
    }
}
