using System.Collections.Concurrent;
using System.Text;

namespace Slatewise.Host.Scripts;

/// <summary>
/// A play script read line by line on its own thread, so that a script still arriving on a pipe plays
/// as its lines come (a pipe that never ends no longer keeps the game from starting). Each line is
/// checked as it is read; a bad line ends the script with its error once the lines before it are played.
/// </summary>
public sealed class ScriptSource : IDisposable
{
    /// <summary>
    /// The longest line read: a stream without line breaks (a device, say) is an error, not a memory leak.
    /// </summary>
    public const int MaxLineLength = 64 * 1024;

    private readonly BlockingCollection<ScriptCommand> commands = new(new ConcurrentQueue<ScriptCommand>(), 4096);
    private readonly CancellationTokenSource stop = new();
    private readonly ManualResetEventSlim settled = new(false);
    private readonly Thread thread;
    private volatile ScriptError? error;
    private volatile string? readProblem;

    /// <param name="open">Opens the script's text; called on the reading thread (opening a named pipe waits for its
    /// writer).</param>
    public ScriptSource(Func<TextReader> open)
    {
        thread = new Thread(() => Read(open)) { IsBackground = true, Name = "script reader" };
        thread.Start();
    }

    /// <summary>
    /// Waits up to the given time for the whole script to be read (or a bad line found, or as many lines
    /// read as are kept ahead of play); true when that happened in time.
    /// </summary>
    public bool WaitForEnd(TimeSpan time) => settled.Wait(time);

    /// <summary>The first bad line, once it has been read.</summary>
    public ScriptError? Error => error;

    /// <summary>Why the script could not be read (it then ends there), or null.</summary>
    public string? ReadProblem => readProblem;

    /// <summary>
    /// The commands in order, each as soon as it has been read; a bad line throws its error in its turn.
    /// </summary>
    public IEnumerable<ScriptCommand> Commands(CancellationToken cancel)
    {
        while (true)
        {
            ScriptCommand? c;
            try
            {
                if (!commands.TryTake(out c, Timeout.Infinite, cancel)) c = null;
            }
            catch (OperationCanceledException) { yield break; }
            catch (InvalidOperationException) { c = null; } // completed and empty
            if (c == null)
            {
                if (error != null) throw error;
                yield break;
            }
            yield return c;
        }
    }

    private void Read(Func<TextReader> open)
    {
        try
        {
            using var reader = open();
            var line = new StringBuilder();
            int number = 0;
            while (!stop.IsCancellationRequested)
            {
                int ch = reader.Read();
                if (ch == '\n' || ch < 0)
                {
                    if (ch < 0 && line.Length == 0) break;
                    number++;
                    var command = ScriptParser.ParseLine(line.ToString().TrimEnd('\r'), number);
                    line.Clear();
                    if (command != null && !commands.TryAdd(command))
                    {
                        settled.Set(); // as far ahead as lines are kept: the rest is read while it plays
                        commands.Add(command, stop.Token);
                    }
                    if (ch < 0) break;
                    continue;
                }
                if (line.Length >= MaxLineLength)
                    throw new ScriptError(number + 1, $"the line is longer than {MaxLineLength} characters");
                line.Append((char)ch);
            }
        }
        catch (ScriptError e) { error = e; }
        catch (OperationCanceledException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            readProblem = e.Message;
        }
        finally
        {
            commands.CompleteAdding();
            settled.Set();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        // the reader may be blocked on a pipe that never speaks again: it is a background thread, left to end with the
        // process
    }
}
