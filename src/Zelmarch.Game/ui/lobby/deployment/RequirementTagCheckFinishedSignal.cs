namespace Quennet.DI;

/// <summary>The bundles needed to enter a match are present.</summary>
public sealed class RequirementTagCheckFinishedSignal;
