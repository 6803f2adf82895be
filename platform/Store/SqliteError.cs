using SQLitePCL;

namespace Slatewise.Platform.Store;

/// <summary>SQLite refused something; Code is its result code.</summary>
internal sealed class SqliteError(int code, string message) : Exception($"SQLite Error {code}: '{message}'.")
{
    public int Code { get; } = code;
}
