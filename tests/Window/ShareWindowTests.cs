using System.Diagnostics;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>
/// The home scene's link and share buttons in the real window: the copied link is read back from the
/// X clipboard, the page and e-mail choices reach the desktop opener (a stand-in on PATH that writes
/// down its arguments), and a button whose address is not set says so.
/// </summary>
[Collection("window")]
public class ShareWindowTests
{
    private readonly DisplayFixture fixture;
    public ShareWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Returns null when xclip cannot be started or has not ended within ten seconds, so the caller
    /// must allow for both.
    /// </summary>
    private static string? ReadClipboard(XDisplay x)
    {
        var psi = new ProcessStartInfo("xclip")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false
        };
        foreach (var a in new[] { "-o", "-selection", "clipboard" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = x.Name;
        try
        {
            using var p = Process.Start(psi)!;
            // Reading starts before the wait, because a child that fills its output pipe would
            // otherwise block and never exit.
            var text = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(10000)) { p.Kill(); return null; }
            return text.Result;
        }
        catch (System.ComponentModel.Win32Exception) { return null; } // no xclip: the log's word has to do
    }

    [Fact]
    public void Every_link_and_share_button_does_what_it_says_three_times_over()
    {
        var x = fixture.Display;
        using var host = new HostRun();
        const string page = "https://example.org/slatewise?from=share";
        Directory.CreateDirectory(host.ConfigDir);
        var settingsPath = Path.Combine(host.ConfigDir, "settings.json");
        File.WriteAllText(settingsPath, $$"""{ "gamePage": "{{page}}" }""");
        var bin = Path.Combine(host.Root, "bin");
        Directory.CreateDirectory(bin);
        var opened = Path.Combine(host.Root, "opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$*\" >> \"$OPENED\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var env = new Dictionary<string, string>
        {
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["OPENED"] = opened,
        };
        var round = "press Share\nwait 0.2\npress CopyLinkButton\nwait 0.2\n"
            + "press Share\nwait 0.2\npress EmailButton\nwait 0.2\n"
            + "press Share\nwait 0.2\npress OpenPageButton\nwait 0.2\n"
            + "press Share\nwait 0.2\npress CloseButton\nwait 0.2\n";
        var script = host.File("links.txt", "wait 1\n" + round + round + round +
            "press Rate\nwait 0.2\npress MoreGames\nwait 0.2\npress OtherSite\nwait 0.2\npress Video\nwait 0.2\n");
        var log = Path.Combine(host.Root, "game.log");
        using var game = new WindowedGame(x, log, env, "--data-dir", host.DataDir, "--config-dir", host.ConfigDir,
            "--scene", "1", "--window", "540x960", "--replay", script, "--stay");
        var window = x.FindWindow("Slatewise", Patience);
        Assert.True(window != null, "no game window: " + game.Errors);
        // Our site has no address: the button is not offered, and the log says where to set one
        var noAddress = "Links to the other site are not available: No address set: add it to " + settingsPath;
        Assert.True(game.WaitForLine(noAddress, Patience),
            "the log does not say that no address is set: "
            + string.Join(" | ", game.Log().TakeLast(20)) + game.Errors);
        // the video button, pressed last, opens the page: by then every press before it was handled
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && (File.Exists(opened) ? File.ReadAllLines(opened).Length : 0) < 9)
            Thread.Sleep(100);

        var lines = game.Log();
        Assert.DoesNotContain(lines, l => l.StartsWith("notice: No address", StringComparison.Ordinal));
        Assert.Equal(3, lines.Count(l => l == "copied to the clipboard: " + page));
        Assert.Equal(3, lines.Count(l => l == "notice: Link copied"));
        var clipboard = ReadClipboard(x);
        bool xclip = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(':').Any(d => File.Exists(Path.Combine(d, "xclip")));
        if (xclip) Assert.Equal(page, clipboard?.TrimEnd('\n'));
        x.RequestClose(window!);
        Assert.Equal(0, game.WaitForExit(Patience));

        // three e-mails, three pages from the panel, then Rate us, More games and the video open the page too
        var calls = File.ReadAllLines(opened);
        Assert.Equal(3,
            calls.Count(c => c.StartsWith("mailto:?subject=", StringComparison.Ordinal)
                && c.Contains(Uri.EscapeDataString(page), StringComparison.Ordinal)));
        Assert.Equal(6, calls.Count(c => c == page));
        Assert.Equal(9, calls.Length);
    }
}
