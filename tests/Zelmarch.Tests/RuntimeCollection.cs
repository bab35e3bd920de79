namespace Zelmarch.Tests;

/// <summary>Tests that create a runtime share its static current instance, so they run one at a time.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
