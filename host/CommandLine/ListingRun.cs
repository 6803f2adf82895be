using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Host.CommandLine;

/// <summary>
/// What a listing prints from; the store, the log and the word book only for one that reads progress.
/// </summary>
public sealed record ListingRun(Options Options, GameSceneCatalog Catalog, TextWriter Stdout, TextWriter Stderr)
{
    public IProgressStore? Store { get; init; }
    public DebugLog? Log { get; init; }
    public Task<BookRead>? Book { get; init; }

    /// <summary>The open store of a listing that reads progress.</summary>
    public IProgressStore Progress => Store ?? throw new InvalidOperationException("the store is not open");
}
