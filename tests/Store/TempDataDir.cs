using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Tests.Store;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "slatewise-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string Db => File("progress.db");
    public string Backup => File("progress.backup.db");
    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted ordinally because GetFiles promises no order, so tests can compare the array with a
    /// fixed list.
    /// </summary>
    public string[] Names() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>()
            .Order(StringComparer.Ordinal).ToArray();

    public string[] Damaged() => Names().Where(n => n.Contains(".damaged-", StringComparison.Ordinal)).ToArray();

    /// <summary>Opens the store and fails the test when it cannot.</summary>
    public SqliteProgressStore Open(TextWriter? errorOut = null, DebugLog? log = null, StoreOptions? options = null)
    {
        var result = SqliteProgressStore.Open(Path,
            Slatewise.Host.Run.Product.Info, log ?? new DebugLog(keepInMemory: true),
            errorOut ?? TextWriter.Null, options ?? StoreOptions.Default);
        if (!result.IsOpen) Assert.Fail(result.Error);
        return result.Store;
    }

    /// <summary>Opens the store as the game does (the progress now, the rest once asked) and fails the test when it
    /// cannot.</summary>
    public SqliteProgressStore OpenProgressFirst(TextWriter? errorOut = null, DebugLog? log = null)
    {
        var (held, error) = SqliteProgressStore.LockFolder(Path, Slatewise.Host.Run.Product.Info);
        if (held == null) Assert.Fail(error);
        var result = SqliteProgressStore.OpenProgressFirst(held, log ?? new DebugLog(keepInMemory: true),
            errorOut ?? TextWriter.Null);
        if (!result.IsOpen) Assert.Fail(result.Error);
        return result.Store;
    }

    public void Dispose()
    {
        // An IOException leaves the folder behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
