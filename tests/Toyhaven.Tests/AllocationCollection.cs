namespace Toyhaven.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates run alone: a collection in another thread makes
/// the runtime retire this thread's allocation buffer, which shows up as a few kilobytes that the
/// code under test never allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counting";
}
