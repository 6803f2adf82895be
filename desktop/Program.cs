namespace Slatewise.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.Error.WriteLine("Slatewise: the command line is not wired up yet");
        return 1;
    }
}
