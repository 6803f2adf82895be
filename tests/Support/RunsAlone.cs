namespace Slatewise.Tests.Support;

/// <summary>
/// Tests that measure the whole process (the managed heap) run with no other test beside them, or
/// the others' allocations would show up in their figures.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAlone
{
    public const string Name = "runs alone";
}
