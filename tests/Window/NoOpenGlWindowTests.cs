using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// Where the window cannot have the OpenGL it needs (no GLX on the X server, a driver that does not load,
/// a version below the window's), the game says so in one line and in its log, and exits with 1: never a
/// crash of the window library.
/// </summary>
public class NoOpenGlWindowTests
{
    public static TheoryData<string, string, string> Displays() => new()
    {
        // the server's options, the game's environment (NAME=VALUE, or ""), what the line must name
        { "-extension GLX", "", "GLX" },
        { "", "LIBGL_DRIVERS_PATH=/nonexistent", "LIBGL_DRIVERS_PATH=/nonexistent" },
        { "", "MESA_GL_VERSION_OVERRIDE=2.1", "MESA_GL_VERSION_OVERRIDE=2.1" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Without_the_OpenGL_it_needs_the_game_says_what_is_missing_and_exits_1(string server, string env,
        string named)
    {
        using var x = new XDisplay(1280, 1024, server.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        using var host = new HostRun();
        var environment = new Dictionary<string, string> { ["DISPLAY"] = x.Name };
        if (env.Length > 0) environment[env[..env.IndexOf('=')]] = env[(env.IndexOf('=') + 1)..];
        var run = GuardedRun.Start(new[] { "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--scene", "1" },
            TimeSpan.FromSeconds(60), env: environment);
        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.Code == 1, run.ToString());
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("slatewise: cannot open a window: ", line);
        Assert.Contains(named, line);
        Assert.Contains("OpenGL 3.3", line);
        Assert.Contains(line, File.ReadAllText(Path.Combine(host.DataDir, "slatewise.log")));
    }
}
