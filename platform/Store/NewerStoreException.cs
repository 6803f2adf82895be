using SQLitePCL;

namespace Slatewise.Platform.Store;

/// <summary>The store was written by a later version of the game; it is left alone.</summary>
internal sealed class NewerStoreException(long version) : Exception("schema version " + version);
