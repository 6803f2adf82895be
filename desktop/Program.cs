namespace Slatewise.Desktop;

public static class Program
{
    // The window front end joins here; until then every run is headless.
    public static int Main(string[] args) => Slatewise.Host.HostMain.Run(args, null);
}
