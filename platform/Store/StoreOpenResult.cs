using System.Diagnostics.CodeAnalysis;

namespace Slatewise.Platform.Store;

/// <summary>Either an open store or the one line that says why the game cannot start (exit code 1).</summary>
public sealed class StoreOpenResult
{
    private StoreOpenResult(SqliteProgressStore? store, string? error)
    {
        Store = store;
        Error = error;
    }

    public SqliteProgressStore? Store { get; }
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Store))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsOpen => Store is not null;

    internal static StoreOpenResult Opened(SqliteProgressStore store) => new(store, null);
    internal static StoreOpenResult Failed(string error) => new(null, error);
}
