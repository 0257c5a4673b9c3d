namespace Orbwords.Game.Tests;

/// <summary>
/// The tests that count a thread's allocations run here, one at a time and after every parallel test, so no
/// other test's threads share the process while they measure. The project turns tiered compilation off, so no
/// method is compiled again (and nothing allocated for it) once the warm-up has run.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counting";
}
