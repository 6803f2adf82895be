using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// While the window opens, Xlib's input method reads the locale's whole Compose table (thousands of
/// key sequences, some 30-40 ms of the start). The game takes single keys and no composed text, so
/// for the opening only the table is an empty file; afterwards the environment is as it was (a
/// browser the game opens gets the player's own). A table the player named is left alone.
/// </summary>
internal static partial class ComposeTable
{
    private const string Name = "XCOMPOSEFILE";

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    /// <summary>Runs <paramref name="open"/> with an empty Compose table, unless the player chose one.</summary>
    public static void WithoutTable(Action open)
    {
        bool skip = OperatingSystem.IsLinux() && GetEnv(Name) == 0 && SetEnv(Name, "/dev/null", 0) == 0;
        try
        {
            open();
        }
        finally
        {
            if (skip) UnsetEnv(Name);
        }
    }
}
