using Slatewise.Host.FrontEnd;
using Slatewise.Host.Run;

namespace Slatewise.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // the window and what it offers besides; nothing here touches the display until the host opens it
        var audio = new RaylibAudioOutput();
        var placement = new RaylibWindowPlacement();
        var window = new RaylibFrontEnd(audio, placement);
        return HostMain.Run(args, () => window, new FrontEndServices
        {
            Audio = audio,
            Clipboard = new RaylibClipboard(),
            Opener = new DesktopOpener(),
            StartupError = new RaylibStartupErrorWindow(),
            RunningCopy = new RunningCopy(),
            Placement = placement,
            Display = window,
            Gamepad = new RaylibGamepad(),
        });
    }
}
