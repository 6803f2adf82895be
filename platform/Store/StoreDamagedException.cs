using SQLitePCL;

namespace Slatewise.Platform.Store;

/// <summary>The store was found damaged; Reason says how, for the one line the player sees.</summary>
internal sealed class StoreDamagedException(string reason) : Exception(reason);
