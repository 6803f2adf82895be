using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using Slatewise.Platform.Files;

namespace Slatewise.Platform.Store;

/// <summary>Knobs for tests: a fault to inject before each commit, retry pacing and the clock for file names.</summary>
internal sealed class StoreOptions
{
    public static readonly StoreOptions Default = new();

    public Action? BeforeCommit { get; init; }
    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromMilliseconds(50);
    public TimeSpan LastRetry { get; init; } = TimeSpan.FromSeconds(2);
    /// <summary>How long the writer waits after the first set of a batch for the others of that frame.</summary>
    public int Gather { get; init; } = 2;
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;
}
