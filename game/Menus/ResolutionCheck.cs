using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>
/// Picks the camera zoom from the screen's shape when the scene starts (and again when the window changes between
/// taller and wider).
/// </summary>
public sealed class ResolutionCheck : Behaviour, ILayoutAware
{
    public override void Start()
    {
        var screen = Run.Screen;
        int w = screen.width, h = screen.height;
        if (h > w)
        {
            int q = h / w;
            if (q == 2) screen.orthographicSize = 6.5f;
            else if (q == 1) screen.orthographicSize = 5.5f;
        }
        else
        {
            int q = w / h;
            if (q == 1) screen.orthographicSize = 4.63f;
        }
    }

    public void LayoutChanged() => Start();
}
