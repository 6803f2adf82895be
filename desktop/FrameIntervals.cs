using System.Diagnostics;
using System.Globalization;

namespace Slatewise.Desktop;

/// <summary>
/// For the pacing benchmark: with SLATEWISE_FRAME_TRACE set, the times between frames drawn one
/// after the other are kept (in storage made once) and their spread goes to stderr when the window
/// closes, with what the main thread allocated between them (a drawn frame should allocate nothing).
/// Frames of an unchanged scene, which are not drawn, break the run and are not counted.
/// </summary>
internal sealed class FrameIntervals
{
    public static readonly bool On = Environment.GetEnvironmentVariable("SLATEWISE_FRAME_TRACE") != null;

    private readonly long[] intervals = new long[1 << 16];
    private int count, allocating;
    private long last = -1, lastAllocated, allocated;

    public void Drawn(long at)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (last >= 0 && count < intervals.Length)
        {
            intervals[count++] = at - last;
            allocated += now - lastAllocated;
            if (now != lastAllocated) allocating++;
        }
        last = at;
        lastAllocated = now;
    }

    public void Skipped() => last = -1;

    public void Report(TextWriter to)
    {
        if (count == 0) return;
        Array.Sort(intervals, 0, count);
        double Ms(double q) => intervals[Math.Min(count - 1, (int)(q * count))] * 1000.0 / Stopwatch.Frequency;
        to.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench frame-intervals n {count} p1 {Ms(0.01):F3} p50 {Ms(0.5):F3} p99 {Ms(0.99):F3} max {Ms(1):F3} " +
            $"alloc-bytes-per-frame {(double)allocated / count:F1} allocating-frames {allocating}"));
        to.Flush();
    }
}
