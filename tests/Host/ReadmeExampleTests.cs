/*
 * Picks the shell lines out of README.md, runs those that call ./play with --headless through
 * bash, and fails with the line and its error output if one doesn't exit with 0. Where a line
 * spells words in its script, the word book left behind must hold just those words. Each command
 * gets a temporary home of its own, so no line can lean on what another one kept.
 */
using System.Diagnostics;
using System.Text.Json;
using Slatewise.Host.Run;
using Slatewise.Tests.Store;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Host;

/// <summary>The README's headless examples run as written (a regenerated level 1 that no longer
/// holds the example's words fails here, naming the line).</summary>
public class ReadmeExampleTests
{
    [Fact]
    public async Task Every_headless_command_in_the_readme_runs_as_written()
    {
        var commands = ShellLines(File.ReadAllText(Path.Combine(GameProcess.RepoRoot, "README.md")))
            .Where(l => l.Contains("./play", StringComparison.Ordinal)
                && l.Contains("--headless", StringComparison.Ordinal))
            .ToList();
        // Without this the loop would pass with nothing to run, for instance if the code blocks
        // were marked differently.
        Assert.NotEmpty(commands);
        foreach (var line in commands)
        {
            using var home = new TempDataDir();
            var psi = new ProcessStartInfo("bash")
            {
                WorkingDirectory = GameProcess.RepoRoot,
                RedirectStandardOutput = true,
                RedirectStandardError = true
            };
            psi.ArgumentList.Add("-c");
            // By default a pipe's exit code is that of its last command only. With pipefail a
            // failure earlier in the pipe counts as well.
            psi.ArgumentList.Add("set -o pipefail; " + line);
            // the player's folders of this run are the test's own
            foreach (var v in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" })
                psi.Environment[v] = Path.Combine(home.Path, v);
            using var p = Process.Start(psi)!;
            // Both streams are read from the start, before waiting for the exit. If one were left
            // unread its pipe could fill up, and the process would block and never end.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // A command that runs longer than two minutes cancels the wait, which throws and fails
            // the test.
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await p.WaitForExitAsync(limit.Token);
            await stdout;
            Assert.True(p.ExitCode == 0, $"README: `{line}` exited {p.ExitCode}: {Tail(await stderr)}");
            var spelled = SpelledWords(line);
            // Lines that spell nothing are judged by their exit code alone. For the rest both
            // lists are sorted first, so the order of finding doesn't matter, but a missing or an
            // extra word does.
            if (spelled.Count > 0)
                Assert.True(spelled.Order().SequenceEqual(WordsFound(home.Path).Order()),
                    $"README: `{line}` spells {string.Join(", ", spelled)} but the word book holds "
                    + string.Join(", ", WordsFound(home.Path)));
        }
    }

    /// <summary>The words a command's script spells: the "spell WORD" lines of its quoted printf text.</summary>
    private static List<string> SpelledWords(string line)
    {
        // Takes the text between the first two single quotes and cuts it at each backslash
        // followed by n, as printf has yet to turn them into line breaks. The quoted text 'wait
        // 3\nspell OX\n' gives OX. A line without a pair of quotes gives an empty list, and a word
        // spelled twice counts once.
        int open = line.IndexOf('\''), close = open < 0 ? -1 : line.IndexOf('\'', open + 1);
        if (close < 0) return [];
        return line[(open + 1)..close].Split("\\n")
            .Where(s => s.StartsWith("spell ", StringComparison.Ordinal))
            .Select(s => s.Split(' ')[1]).Distinct().ToList();
    }

    /// <summary>The words in the word book of the game's data folder under the run's XDG_DATA_HOME.</summary>
    private static List<string> WordsFound(string home)
    {
        var output = new StringWriter();
        // Runs inside the test process, on the slatewise folders under the temporary XDG paths
        // that the command was given.
        int code = HostMain.Run(["--data-dir", Path.Combine(home, "XDG_DATA_HOME", "slatewise"),
            "--config-dir", Path.Combine(home, "XDG_CONFIG_HOME", "slatewise"), "--dump-words"],
            null, output, TextWriter.Null, TextReader.Null);
        Assert.Equal(0, code);
        using var book = JsonDocument.Parse(output.ToString());
        return book.RootElement.EnumerateArray().Select(e => e.GetProperty("word").GetString()!).ToList();
    }

    /// <summary>The command lines of the ```sh blocks, without their trailing comments.</summary>
    private static IEnumerable<string> ShellLines(string markdown)
    {
        bool inside = false;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                // Only a fence reading exactly ```sh opens a block, and any fence met inside one
                // closes it. The block of another language stays outside from its first fence to
                // its last.
                inside = !inside && line.Trim() == "```sh";
                continue;
            }
            if (!inside || line.TrimStart().StartsWith('#')) continue;
            // Two spaces and a # start a trailing comment: "./play --help  # options" becomes
            // "./play --help". A # after a single space is left in the line.
            int comment = line.IndexOf("  #", StringComparison.Ordinal);
            yield return (comment >= 0 ? line[..comment] : line).Trim();
        }
    }

    /// <summary>
    /// Keeps the last 600 characters, where the final error is likely to stand; shorter text is
    /// returned whole.
    /// </summary>
    private static string Tail(string s) => s.Length <= 600 ? s : s[^600..];
}
