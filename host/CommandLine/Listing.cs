namespace Slatewise.Host.CommandLine;

/// <summary>What an option that prints something and exits prints. No window opens for it.</summary>
/// <param name="Precedence">when several are asked for, the lowest is printed</param>
/// <param name="ReadsProgress">
/// printed once the data folder's store is open and the --store-set values are in it; else from the level
/// catalogue alone, before anything is opened or checked further
/// </param>
/// <param name="Print">prints the listing and gives the exit code</param>
public sealed record Listing(int Precedence, bool ReadsProgress, Func<ListingRun, int> Print);
