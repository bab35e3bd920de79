namespace Zelmarch.Baker.Bake;

/// <summary>The content did not pass its checks, or could not be built; nothing was published.</summary>
public sealed class BakeFailedException(IReadOnlyList<BakeProblem> problems)
    : Exception($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in the content")
{
    public IReadOnlyList<BakeProblem> Problems { get; } = problems;
}
