namespace Quennet.Zel.Bootstrap;

/// <summary>One row of a start-up graph: the task's id and class, the data table it downloads, and the ids it waits for.</summary>
public sealed record StartupTaskSpec(string Id, Type TaskType, Type? Table, IReadOnlyList<string> DependsOn);
