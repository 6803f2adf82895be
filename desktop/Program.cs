/*
 * Runs the host, passing a factory so the window front end is built only on demand.
 */
namespace Slatewise.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        Slatewise.Host.HostMain.Run(args, () => new Slatewise.Desktop.RaylibFrontEnd());
}
