using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>
/// Variables set only while the window opens, each only where the player has not set it; afterwards
/// the environment is as it was (a browser the game opens gets the player's own).
/// <list type="bullet">
/// <item>XCOMPOSEFILE=/dev/null: Xlib's input method would read the locale's whole Compose table
/// (thousands of key sequences, some 30-40 ms of the start). The game takes single keys and no
/// composed text.</item>
/// <item>allow_rgb10_configs=false: Mesa lists every framebuffer format again with 10-bit colour,
/// and the window library reads each format's attributes through a lookup that walks the whole list,
/// so the cost grows with the square of its length (llvmpipe: 840 formats, ~16 ms; 480 without the
/// 10-bit ones, ~7 ms). The window asks for 8-bit colour, so it gets the same format either way;
/// other drivers do not read the name. Mesa announces the setting on standard error; that line is
/// kept off it while the window opens.</item>
/// <item>always_have_depth_buffer=true: for the same reason, Mesa leaves out the formats without a depth
/// buffer (480 formats become 384 on llvmpipe). The window asks for a depth buffer, so it gets the same
/// format either way.</item>
/// </list>
/// </summary>
internal static partial class OpeningEnvironment
{
    // each with the line a library prints because it is set, if any
    private static readonly (string Name, string Value, string? Note)[] Settings =
    {
        ("XCOMPOSEFILE", "/dev/null", null),
        ("allow_rgb10_configs", "false",
            "ATTENTION: default value of option allow_rgb10_configs overridden by environment."),
        ("always_have_depth_buffer", "true",
            "ATTENTION: default value of option always_have_depth_buffer overridden by environment."),
    };

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    /// <summary>Runs <paramref name="open"/> with the settings above, leaving alone any the player set.</summary>
    public static void During(Action open)
    {
        var set = new bool[Settings.Length];
        var notes = new List<string>(Settings.Length);
        if (OperatingSystem.IsLinux())
            for (int i = 0; i < Settings.Length; i++)
            {
                set[i] = GetEnv(Settings[i].Name) == 0 && SetEnv(Settings[i].Name, Settings[i].Value, 0) == 0;
                if (set[i] && Settings[i].Note is { } note) notes.Add(note);
            }
        try
        {
            StandardErrorFilter.During(notes, open);
        }
        finally
        {
            for (int i = 0; i < Settings.Length; i++)
                if (set[i]) UnsetEnv(Settings[i].Name);
        }
    }
}
