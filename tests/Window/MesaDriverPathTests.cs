/*
 * Checks which driver file MesaDriverPath.Find picks, using a table in which each row gives an
 * environment, the files that exist and the path expected. The test turns the first two strings
 * into a dictionary and a set, then hands Find lookups over them in place of the machine's own. A
 * null expectation means that no file may be picked.
 */
using System.Runtime.InteropServices;
using Slatewise.Desktop.Art;
using Xunit;

namespace Slatewise.Tests.Window;

public class MesaDriverPathTests
{
    private const string Debian = "/usr/lib/x86_64-linux-gnu/dri/swrast_dri.so";
    private const string Fedora = "/usr/lib64/dri/swrast_dri.so";
    private const string Bsd = "/usr/local/lib/dri/swrast_dri.so";

    // environment ("NAME=value;..."), files present ("a;b"), the driver expected (or null)
    public static TheoryData<string, string, string?> Cases() => new()
    {
        { "", Debian, Debian },
        { "", Fedora + ";" + Bsd, Fedora },                           // lib64 before the BSD folder
        { "", Bsd, Bsd },
        { "", "", null },                                             // no Mesa: nothing to load
        { "", Debian + ";" + MesaDriverPath.NvidiaDriverFile, null }, // NVIDIA's driver runs the display
        { "__GLX_VENDOR_LIBRARY_NAME=nvidia", Debian, null },
        { "__GLX_VENDOR_LIBRARY_NAME=mesa", Debian, Debian },
        { "LIBGL_ALWAYS_INDIRECT=1", Debian, null },                  // the driver runs in the server
        { "LIBGL_ALWAYS_INDIRECT=0", Debian, Debian },
        // the player's folders, in order, and only theirs
        { "LIBGL_DRIVERS_PATH=/opt/a:/opt/b", "/opt/b/swrast_dri.so;" + Debian, "/opt/b/swrast_dri.so" },
        { "LIBGL_DRIVERS_PATH=/opt/a", Debian, null },
        { "LIBGL_DRIVERS_DIR=/opt/old", "/opt/old/swrast_dri.so", "/opt/old/swrast_dri.so" },
        { "LIBGL_DRIVERS_PATH=dri:/opt/b", "dri/swrast_dri.so;/opt/b/swrast_dri.so", "/opt/b/swrast_dri.so" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_driver_is_found_where_mesa_would_look_and_only_where_mesa_is_the_gl(
        string environment, string files, string? expected)
    {
        // Only ';' parts the entries, so the colon list in LIBGL_DRIVERS_PATH=/opt/a:/opt/b stays
        // one value. A row needs an '=' in each entry and no name twice, or building the
        // dictionary throws.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        var present = files.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // A name the row leaves out reads as null, as an unset variable does. The architecture is
        // fixed so that the x86_64 folder is expected whatever machine runs the test.
        var found = MesaDriverPath.Find(name => variables.GetValueOrDefault(name), present.Contains, Architecture.X64);
        Assert.Equal(expected, found);
    }
}
