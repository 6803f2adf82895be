using System.Diagnostics;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// The window belongs to its menu entry: its X11 class is the entry's StartupWMClass (docks group and pin
/// it by that), and a launcher's startup notification is completed once the first frame is drawn.
/// </summary>
[Collection("window")]
public class DesktopEntryWindowTests
{
    private readonly DisplayFixture fixture;
    public DesktopEntryWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>A key of the shipped menu entry, with the product's name put in as ./release does.</summary>
    private static string EntryValue(string key) =>
        File.ReadAllLines(Path.Combine(GameProcess.RepoRoot, "packaging", "slatewise.desktop"))
            .Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]
            .Replace("@NAME@", Slatewise.Host.Run.Product.Name, StringComparison.Ordinal)
            .Replace("@ID@", Slatewise.Host.Run.Product.Id, StringComparison.Ordinal);

    [Fact]
    public void The_windows_class_is_the_entrys_startup_class_and_the_launchers_notification_is_completed()
    {
        var x = fixture.Display;
        using var host = new HostRun();
        using var listener = new StartupInfoListener(x);
        // an id as a launcher makes it, with a space and a quote that must come back quoted
        const string id = "test-launcher-1 \"menu\"_TIME42";
        var env = new Dictionary<string, string> { ["DESKTOP_STARTUP_ID"] = id };
        using var game = new WindowedGame(x, Path.Combine(host.Root, "game.log"), env,
            "--data-dir", host.DataDir, "--config-dir", host.ConfigDir, "--scene", "1", "--window", "540x960");
        var window = x.FindWindow("^Slatewise$", Patience);
        Assert.True(window != null, "no game window: " + game.Errors);

        var message = listener.Next(Patience);
        Assert.Equal("remove: ID=\"test-launcher-1 \\\"menu\\\"_TIME42\"", message);

        var wmClass = Run("xprop", "-display", x.Name, "-id", window!, "WM_CLASS");
        // WM_CLASS(STRING) = "instance", "class"
        var parts = wmClass.Split('"');
        Assert.True(parts.Length >= 4, "xprop said: " + wmClass);
        Assert.Equal(EntryValue("StartupWMClass"), parts[3]);
        Assert.Equal("true", EntryValue("StartupNotify"));
        // sent once only
        Assert.Null(listener.Next(TimeSpan.FromSeconds(1)));
        x.RequestClose(window!);
    }

    private static string Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
