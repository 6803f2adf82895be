using System.Collections.Concurrent;
using Slatewise.Host.CommandLine;

namespace Slatewise.Host.Run;

/// <summary>Writes log lines on a background thread so the frame never waits for a file or a pipe.</summary>
public sealed class AsyncLineWriter : IDisposable
{
    private readonly BlockingCollection<string> queue = new(new ConcurrentQueue<string>());
    private readonly Thread thread;
    private readonly TextWriter writer;
    private readonly bool ownsWriter;
    private string? problem;
    private int problemTaken;

    private readonly string name;

    /// <param name="name">How a problem line names this log (its file).</param>
    public AsyncLineWriter(TextWriter writer, bool ownsWriter, string name = "output")
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
        this.name = name;
        thread = new Thread(Pump) { IsBackground = true, Name = "log writer" };
        thread.Start();
    }

    public void Write(string line)
    {
        if (queue.IsAddingCompleted) return;
        try { queue.Add(line); }
        catch (InvalidOperationException) { } // the file failed meanwhile
    }

    private void Pump()
    {
        try
        {
            foreach (var line in queue.GetConsumingEnumerable())
            {
                writer.WriteLine(line);
                if (queue.Count == 0) writer.Flush();
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            Fail(e);
            queue.CompleteAdding();
        }
    }

    private void Fail(Exception e) => Interlocked.CompareExchange(ref problem,
        "the log " + name + " can no longer be written (" + e.Message.ReplaceLineEndings(" ").Trim()
        + "); its later lines are lost", null);

    /// <summary>Some lines could not be written (said or not yet).</summary>
    public bool Failed => Volatile.Read(ref problem) != null
        || (writer is CheckedWriter { Problem: not null });

    /// <summary>Why the log stopped being written, the first time it is asked; null otherwise.</summary>
    public string? TakeProblem()
    {
        var p = Volatile.Read(ref problem);
        if (p == null || Interlocked.Exchange(ref problemTaken, 1) == 1) return null;
        return p;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(5));
        // the last lines may only reach the disk now: a failure here loses them all the same
        try { writer.Flush(); } catch (Exception e) when (e is IOException or ObjectDisposedException) { Fail(e); }
        if (ownsWriter)
        {
            try { writer.Dispose(); } catch (IOException e) { Fail(e); }
        }
    }
}
