/*
 * Runs the game once with a replay script and gathers what it left behind. Take appends the
 * screenshot and dump commands to the caller's script, starts the game on the given display, and
 * reads both files once it has exited with code 0.
 */
using System.Globalization;
using System.Text.Json;

namespace Slatewise.Tests.Support;

/// <summary>A scene played by a script in the real window: the window's size, its picture and its scene dump.</summary>
public sealed class SceneShot
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required Png Picture { get; init; }
    public required JsonElement Dump { get; init; }

    /// <param name="args">the game's options, ending with <c>--window WxH</c></param>
    public static SceneShot Take(XDisplay display, string scene, string args, string script)
    {
        using var host = new HostRun();
        var shot = Path.Combine(host.Root, "shot.png");
        var dump = Path.Combine(host.Root, "dump.json");
        // The commands are appended directly, so a non-empty script must end with a newline.
        var file = host.File("script.txt", script + $"screenshot {shot}\ndump {dump}\n");
        var all = new List<string> { "--data-dir", host.DataDir,
            "--config-dir", host.ConfigDir, "--seed", "3", "--date", "26-12-23", "--replay", file };
        // Splitting on spaces means no single option value may contain one.
        all.AddRange(args.Split(' '));
        var (code, _, err) = GameProcess.Run(all,
            env: new Dictionary<string, string> { ["DISPLAY"] = display.Name }, timeoutSeconds: 60);
        Xunit.Assert.True(code == 0, scene + ": exit " + code + ": " + err);

        // Taken from the last argument, not the picture: "--window 800x600" gives 800 and 600.
        var size = args[(args.LastIndexOf(' ') + 1)..].Split('x')
            .Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return new SceneShot
        {
            Width = size[0],
            Height = size[1],
            Picture = Png.Read(shot),
            Dump = doc.RootElement.Clone()
        };
    }
}
