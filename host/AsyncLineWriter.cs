/*
 * Write only queues a line; the one thread started by the constructor takes lines out in order and
 * writes them, until Dispose closes the queue and waits for that thread.
 */
using System.Collections.Concurrent;

namespace Slatewise.Host;

/// <summary>Writes log lines on a background thread so the frame never waits for a file or a pipe.</summary>
public sealed class AsyncLineWriter : IDisposable
{
    private readonly BlockingCollection<string> queue = new(new ConcurrentQueue<string>());
    private readonly Thread thread;
    private readonly TextWriter writer;
    private readonly bool ownsWriter;

    public AsyncLineWriter(TextWriter writer, bool ownsWriter)
    {
        this.writer = writer;
        this.ownsWriter = ownsWriter;
        thread = new Thread(Pump) { IsBackground = true, Name = "log writer" };
        thread.Start();
    }

    public void Write(string line)
    {
        if (!queue.IsAddingCompleted) queue.Add(line);
    }

    private void Pump()
    {
        try
        {
            foreach (var line in queue.GetConsumingEnumerable())
            {
                writer.WriteLine(line);
                // Flushes when the queue has run empty, so a burst shares a flush and the last
                // line does not linger in a buffer.
                if (queue.Count == 0) writer.Flush();
            }
        }
        catch (IOException) { }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        // Lets the consuming loop end after the lines still queued; otherwise Join would wait its
        // full five seconds.
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(5));
        try { writer.Flush(); } catch (IOException) { }
        if (ownsWriter) writer.Dispose();
    }
}
