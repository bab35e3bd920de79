namespace Zelmarch.Engine.AI;

/// <summary>A candidate with the sum of its option scores.</summary>
public readonly record struct ScoredOption<TOption>(TOption Option, float Score);
