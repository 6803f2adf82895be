using System.Numerics;

namespace Slatewise.Platform.Input;

/// <summary>
/// The window and the main orthographic camera. The reference layout is 540x960 pixels, scaled to
/// fit the real window and centred; the camera shows 2 × orthographic size world units over the
/// height of that layout, centred on its position, y up.
/// </summary>
public sealed class ScreenView
{
    public const float ReferenceWidth = 540f;
    public const float ReferenceHeight = 960f;

    /// <summary>Real window size in pixels.</summary>
    public int width { get; private set; } = (int)ReferenceWidth;
    public int height { get; private set; } = (int)ReferenceHeight;

    public float orthographicSize { get; set; } = 5.5f;
    public Vector2 CameraPosition { get; set; }

    /// <summary>Pixels of the real window per reference pixel.</summary>
    public float LayoutScale { get; private set; } = 1f;
    public Vector2 LayoutOffset { get; private set; }

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        LayoutScale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        LayoutOffset = new Vector2((width - ReferenceWidth * LayoutScale) / 2f, (height - ReferenceHeight * LayoutScale) / 2f);
    }

    public Vector2 ReferenceToScreen(Vector2 reference) => LayoutOffset + reference * LayoutScale;
    public Vector2 ScreenToReference(Vector2 screen) => (screen - LayoutOffset) / LayoutScale;

    private float UnitsPerReferencePixel => 2f * orthographicSize / ReferenceHeight;

    /// <summary>Screen pixels (origin top left) and a depth in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = ScreenToReference(new Vector2(screen.X, screen.Y));
        float u = UnitsPerReferencePixel;
        return new Vector3(CameraPosition.X + (r.X - ReferenceWidth / 2f) * u,
                           CameraPosition.Y + (ReferenceHeight / 2f - r.Y) * u,
                           screen.Z - 10f); // the camera stands 10 units in front of the board
    }

    /// <summary>A world point to reference-layout pixels.</summary>
    public Vector2 WorldToReference(Vector3 world)
    {
        float u = UnitsPerReferencePixel;
        return new Vector2(ReferenceWidth / 2f + (world.X - CameraPosition.X) / u,
                           ReferenceHeight / 2f - (world.Y - CameraPosition.Y) / u);
    }

    /// <summary>A world length to reference-layout pixels.</summary>
    public float WorldToReferenceLength(float units) => units / UnitsPerReferencePixel;
}
