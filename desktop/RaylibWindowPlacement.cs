using Raylib_cs;
using Slatewise.Host.FrontEnd;

namespace Slatewise.Desktop;

/// <summary>
/// Where the game's window sits: moved to a remembered place, read back as play ends, and switched to
/// fill the screen (borderless, so no video mode changes) and back to the windowed size and place it had.
/// </summary>
internal sealed class RaylibWindowPlacement : IWindowPlacement
{
    private bool borderless;
    private (int w, int h, int x, int y) windowed;

    public void PlaceAt(int x, int y)
    {
        if (!Raylib.IsWindowReady()) return;
        // a remembered place on a monitor that is gone is brought back onto the one the window is on
        int m = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(m);
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw > 0 && mh > 0)
        {
            x = Math.Clamp(x, (int)origin.X, Math.Max((int)origin.X, (int)origin.X + mw - Math.Min(w, mw)));
            y = Math.Clamp(y, (int)origin.Y, Math.Max((int)origin.Y, (int)origin.Y + mh - Math.Min(h, mh)));
        }
        Raylib.SetWindowPosition(x, y);
    }

    public WindowPlace? Placement
    {
        get
        {
            if (!Raylib.IsWindowReady()) return null;
            if (borderless)
            {
                return new WindowPlace
                {
                    Width = windowed.w,
                    Height = windowed.h,
                    X = windowed.x,
                    Y = windowed.y,
                    Fullscreen = true,
                };
            }
            var p = Raylib.GetWindowPosition();
            return new WindowPlace
            {
                Width = Raylib.GetScreenWidth(),
                Height = Raylib.GetScreenHeight(),
                X = (int)p.X,
                Y = (int)p.Y,
            };
        }
    }

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowReady()) return;
        if (!borderless)
        {
            var p = Raylib.GetWindowPosition();
            windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y);
        }
        // borderless over the whole monitor: no video mode change, and the layout rescales as on a resize
        Raylib.ToggleBorderlessWindowed();
        borderless = !borderless;
    }
}
