namespace Zelmarch.Tests;

/// <summary>Tests that measure the whole process (memory, time) run with no other test beside them.</summary>
[CollectionDefinition("Alone", DisableParallelization = true)]
public sealed class AloneCollection
{
}
