using System.Globalization;
using System.Numerics;
using Slatewise.Platform.Input;

namespace Slatewise.Host.Scripts;

/// <summary>
/// Plays a parsed script against a running game: before every frame it sets the finger and keys,
/// and it hands back screenshots and dumps to the host. Names are looked up when their line runs.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IEnumerator<ScriptCommand> commands;
    private readonly IScriptActions game;
    private IEnumerator<ScriptStep>? current;

    public ScriptRunner(List<ScriptCommand> commands, IScriptActions game)
        : this((IEnumerable<ScriptCommand>)commands, game) { }

    /// <summary>
    /// Plays commands as they come (a script still arriving on a pipe blocks here for its next line).
    /// </summary>
    public ScriptRunner(IEnumerable<ScriptCommand> commands, IScriptActions game)
    {
        this.commands = commands.GetEnumerator();
        this.game = game;
    }

    public readonly record struct ScriptStep(ScriptStepKind Kind, string? File = null, int Line = 0);

    /// <summary>The next thing to do; Frame means: step one frame with the input now set.</summary>
    public ScriptStep? Next()
    {
        while (true)
        {
            if (current != null)
            {
                if (current.MoveNext()) return current.Current;
                current = null;
            }
            if (!commands.MoveNext()) return null;
            current = Run(commands.Current).GetEnumerator();
        }
    }

    private IEnumerable<ScriptStep> Run(ScriptCommand c)
    {
        var frame = new ScriptStep(ScriptStepKind.Frame);
        switch (c.Verb)
        {
            case "wait":
                {
                    int n = (int)Math.Ceiling(c.Number(0) * 60 - 1e-6);
                    for (int i = 0; i < n; i++) yield return frame;
                    break;
                }
            case "frames":
                for (int i = 0, n = c.Int(0); i < n; i++) yield return frame;
                break;
            case "down":
                game.Finger(true, new Vector2(c.Number(0), c.Number(1)));
                yield return frame;
                break;
            case "move":
                game.Finger(game.FingerDown, new Vector2(c.Number(0), c.Number(1)));
                yield return frame;
                break;
            case "up":
                game.Finger(false, game.FingerAt);
                yield return frame;
                break;
            case "press":
                {
                    var at = game.ButtonCentre(c.Args[0]) ?? throw new ScriptError(c.Line,
                        $"no visible button named or bound to '{ScriptParser.Shorten(c.Args[0])}'");
                    game.Finger(true, at);
                    yield return frame;
                    game.Finger(false, at);
                    yield return frame;
                    break;
                }
            case "spell":
                {
                    int perTile = c.Args.Length > 1 ? c.Int(1) : 3;
                    int hold = c.Args.Length > 2 ? c.Int(2) : 40;
                    var path = game.SpellPath(c.Args[0]) ?? throw new ScriptError(c.Line,
                        $"the board cannot spell '{ScriptParser.Shorten(c.Args[0])}'");
                    if (game.ClicksSelect)
                    {
                        // a click on each tile, a click on the last one again to end the word, then the wait
                        for (int t = 0; t <= path.Count; t++)
                        {
                            var at = path[Math.Min(t, path.Count - 1)];
                            game.Finger(true, at);
                            yield return frame;
                            game.Finger(false, at);
                            int frames = t == path.Count ? Math.Max(1, hold) : Math.Max(1, perTile - 1);
                            for (int f = 0; f < frames; f++) yield return frame;
                        }
                        break;
                    }
                    for (int t = 0; t < path.Count; t++)
                    {
                        game.Finger(true, path[t]);
                        int frames = t == path.Count - 1 ? Math.Max(1, hold) : perTile;
                        for (int f = 0; f < frames; f++) yield return frame;
                    }
                    game.Finger(false, path[^1]);
                    yield return frame;
                    break;
                }
            case "key":
                // the parser let only key names through
                if (!KeyNames.TryParseWritten(c.Args[0], out var key, out bool modifier))
                    throw new ArgumentException($"'{c.Args[0]}' is not a key");
                game.Key(key, modifier);
                yield return frame;
                break;
            case "pad":
                game.Pad(c.Args[0]);
                yield return frame;
                break;
            case "screenshot":
                yield return new ScriptStep(ScriptStepKind.Screenshot, c.Args[0], c.Line);
                break;
            case "dump":
                yield return new ScriptStep(ScriptStepKind.Dump, c.Args[0], c.Line);
                break;
            case "quit":
                yield return new ScriptStep(ScriptStepKind.Quit);
                break;
        }
    }
}
