namespace Zelmarch.Engine.AI;

/// <summary>A graph file that cannot be read: which file, where in it, and what is wrong.</summary>
public sealed class AiGraphException(string source, string path, string problem)
    : FormatException(path.Length == 0 ? $"{source}: {problem}" : $"{source}: {path}: {problem}")
{
    /// <summary>The file or asset the graph came from.</summary>
    public string GraphSource { get; } = source;

    /// <summary>The member at fault, such as "selectors[1].qualifiers[0].scorers[2].range".</summary>
    public string Path { get; } = path;

    public string Problem { get; } = problem;
}
