using System.Diagnostics;
using System.Reflection;

namespace Slatewise.Tests.Store;

/// <summary>A running Slatewise.StoreWorker child process and what it has printed so far.</summary>
internal sealed class WorkerProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stderr;
    private readonly Task reader;
    private readonly object gate = new();
    private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long maxDurable;

    private static string WorkerDll =>
        typeof(WorkerProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWorker").Value!;

    public WorkerProcess(string dataDir, long first, int pauseEvery)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { WorkerDll, dataDir, first.ToString(), pauseEvery.ToString() })
            psi.ArgumentList.Add(a);
        process = Process.Start(psi) ?? throw new InvalidOperationException("the store worker did not start");
        stderr = process.StandardError.ReadToEndAsync();
        reader = Task.Run(ReadLines);
    }

    private async Task ReadLines()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line == "open") opened.TrySetResult();
            else if (line.StartsWith("durable ", StringComparison.Ordinal))
                lock (gate) maxDurable = Math.Max(maxDurable, long.Parse(line.AsSpan(8)));
        }
        opened.TrySetResult();
    }

    /// <summary>The highest sequence the worker said was durable.</summary>
    public long MaxDurable { get { lock (gate) return maxDurable; } }

    public bool HasExited => process.HasExited;

    /// <summary>Waits until the worker has the store open (or has ended).</summary>
    public bool WaitOpen(TimeSpan timeout) => opened.Task.Wait(timeout);

    /// <summary>SIGKILL, then waits until every line it printed has been read; returns its error output.</summary>
    public string Kill()
    {
        try { process.Kill(); }
        catch (InvalidOperationException) { } // already gone
        process.WaitForExit();
        reader.Wait();
        return stderr.Result;
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
