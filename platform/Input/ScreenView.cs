using System.Numerics;

namespace Slatewise.Platform.Input;

/// <summary>
/// The window and the main orthographic camera. The reference layout is the host's portrait reference
/// screen in a window taller than wide and that screen turned in a wider one (the landscape layout),
/// scaled to fit the real window and centred; the camera shows 2 × orthographic size world units over the height of
/// that layout,
/// centred on its position, y up.
/// </summary>
public sealed class ScreenView
{
    /// <summary>A window of exactly the portrait reference screen, until the first <see cref="Resize"/>.</summary>
    public ScreenView(int portraitWidth, int portraitHeight)
    {
        if (portraitWidth <= 0 || portraitHeight <= portraitWidth)
            throw new ArgumentOutOfRangeException(nameof(portraitWidth),
                "the reference screen must be taller than wide");
        PortraitWidth = portraitWidth;
        PortraitHeight = portraitHeight;
        width = portraitWidth;
        height = portraitHeight;
    }

    /// <summary>The portrait reference screen, in reference pixels.</summary>
    public float PortraitWidth { get; }
    public float PortraitHeight { get; }

    /// <summary>Real window size in pixels.</summary>
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>The window is wider than tall, so the scenes are laid out for the turned reference screen.</summary>
    public bool Landscape { get; private set; }

    /// <summary>The reference screen of the layout drawn: the portrait one, or it turned in landscape.</summary>
    public float ReferenceWidth => Landscape ? PortraitHeight : PortraitWidth;
    public float ReferenceHeight => Landscape ? PortraitWidth : PortraitHeight;

    /// <summary>Raised by <see cref="Resize"/> when the window crosses between taller and wider.</summary>
    public event Action? LayoutChanged;

    public float orthographicSize { get; set; } = 5.5f;
    public Vector2 CameraPosition { get; set; }

    /// <summary>Pixels of the real window per reference pixel.</summary>
    public float LayoutScale { get; private set; } = 1f;
    public Vector2 LayoutOffset { get; private set; }

    public void Resize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
        bool wide = width > height;
        bool flipped = wide != Landscape;
        Landscape = wide;
        LayoutScale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        LayoutOffset = new Vector2((width - ReferenceWidth * LayoutScale) / 2f,
            (height - ReferenceHeight * LayoutScale) / 2f);
        if (flipped) LayoutChanged?.Invoke();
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
