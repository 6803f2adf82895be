using System.Diagnostics;
using System.Text.Json.Nodes;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>A level title beyond Latin-1 on the level map, drawn by the real window from a level file.</summary>
[Collection("window")]
public class LevelTitleWindowTests
{
    private readonly DisplayFixture fixture;
    public LevelTitleWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    [Fact]
    public void A_title_with_polish_letters_draws_them_not_question_marks()
    {
        using var host = new HostRun();
        // a character the atlas lacks draws as "?": without the letters "Łódź" would look exactly like "?ód?"
        var lodz = MapWithTitle(host, "Łódź");
        var asked = MapWithTitle(host, "?ód?");
        var plain = MapWithTitle(host, "Lodz");
        Assert.False(lodz.SequenceEqual(asked), "Łódź is drawn as ?ód? (the letters are not in the font atlas)");
        Assert.False(lodz.SequenceEqual(plain), "Łódź is drawn as Lodz (the accents and the stroke are missing)");
        Assert.False(asked.SequenceEqual(plain));
    }

    /// <summary>The level map, its first level titled <paramref name="title"/>, as the window shows it.</summary>
    private byte[] MapWithTitle(HostRun host, string title)
    {
        var name = "t" + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(title));
        var game = Path.Combine(host.Root, name);
        var build = Path.Combine(GameProcess.RepoRoot, ".build", "game");
        Mirror(build, game, Path.Combine("data", "levels", "level01.json"));
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(build, "data", "levels", "level01.json")))!;
        level["title"] = title;
        File.WriteAllText(Path.Combine(game, "data", "levels", "level01.json"), level.ToJsonString());

        var shot = Path.Combine(host.Root, name + ".png");
        var script = host.File(name + ".txt", "wait 1\n");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { Path.Combine(game, "slatewise.dll"), "--data-dir", Path.Combine(host.DataDir, name),
                     "--config-dir", Path.Combine(host.ConfigDir, name), "--scene", "2", "--window", "540x960",
                     "--replay", script, "--screenshot", shot })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = fixture.Display.Name;
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(host.Root, "cache");
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(90_000), "the game did not end");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err.Result}");
        return File.ReadAllBytes(shot);
    }

    /// <summary>
    /// The built game in another folder: links to its files, but real copies of the program (the runtime
    /// takes the folder the program's file really lies in as the game's own) and of the one changed level.
    /// </summary>
    private static void Mirror(string from, string to, string changed)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(to, name);
            if (changed.StartsWith(name + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                Mirror(entry, target, changed[(name.Length + 1)..]);
            else if (name == changed) { }
            else if (name.StartsWith("slatewise.", StringComparison.Ordinal)) File.Copy(entry, target);
            else File.CreateSymbolicLink(target, entry);
        }
    }
}
