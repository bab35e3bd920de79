namespace Zelmarch.Playtests.Bench;

/// <summary>A workload that measures itself and reports named figures.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs the workload and reports each figure as a name and value.</summary>
    void Run(Action<string, double> report);
}
