using System.Numerics;

namespace Slatewise.Desktop.Art;

/// <summary>Where a coin flyer ends its way: clear of the buttons on its path, so none is hidden under it.</summary>
public static class FlyerLanding
{
    /// <summary>Space left between a flyer and the button it was moved past, in screen pixels.</summary>
    public const float Gap = 2f;

    /// <summary>
    /// The height a flyer of this size, centred at x, lands at instead of y: moved on in its direction
    /// (down when <paramref name="down"/> is positive, else up) past every button (x, y, width, height)
    /// it would cover there.
    /// </summary>
    public static float Clear(float x, float y, float w, float h, float down, IReadOnlyList<Vector4> buttons)
    {
        for (int round = 0; round < 4; round++)
        {
            bool moved = false;
            for (int i = 0; i < buttons.Count; i++)
            {
                var r = buttons[i];
                if (x + w / 2f <= r.X || x - w / 2f >= r.X + r.Z || y + h / 2f <= r.Y || y - h / 2f >= r.Y + r.W)
                    continue;
                y = down > 0f ? r.Y + r.W + h / 2f + Gap : r.Y - h / 2f - Gap;
                moved = true;
            }
            if (!moved) break;
        }
        return y;
    }
}
