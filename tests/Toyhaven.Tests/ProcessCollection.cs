namespace Toyhaven.Tests;

/// <summary>
/// Tests that run the program as a process against the clock (killing it at moments that must
/// see progress) run alone, so the rest of the suite cannot starve them of the machine.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCollection
{
    public const string Name = "Program processes";
}
