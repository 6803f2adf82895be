namespace Slatewise.Platform.Store;

/// <summary>
/// The data folder's lock, held by this process until the store that opens in the folder takes it
/// over (or until it is disposed, when the game does not start after all).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? stream;

    internal DataFolderLock(StoreFiles files, FileStream stream)
    {
        Files = files;
        this.stream = stream;
    }

    internal StoreFiles Files { get; }

    /// <summary>Hands the lock to the store; this object no longer releases it.</summary>
    internal FileStream Take() =>
        Interlocked.Exchange(ref stream, null) ?? throw new InvalidOperationException("the lock was already handed on");

    public void Dispose() => Interlocked.Exchange(ref stream, null)?.Dispose();
}
