namespace Zelmarch.Baker.Bake;

/// <summary>
/// Collects the problems of one bake, naming each file from the assets folder down ("assets/tables/units.json"),
/// so a line reads the same wherever the bake runs.
/// </summary>
public sealed class BakeProblems(string assetsDir)
{
    private readonly string assetsDir = Path.GetFullPath(assetsDir);
    private readonly List<BakeProblem> problems = [];

    public IReadOnlyList<BakeProblem> All => problems;

    public int Count => problems.Count;

    /// <summary>Adds a problem of a file under the assets folder, given by its full path.</summary>
    public void Add(string path, string key, string message) => problems.Add(new BakeProblem(Display(path), key, message));

    /// <summary>Takes over the problems another collection found, after this one's.</summary>
    public void AddAll(BakeProblems other) => problems.AddRange(other.problems);

    /// <summary>The file as problems name it.</summary>
    public string Display(string path)
    {
        var relative = Path.GetRelativePath(assetsDir, Path.GetFullPath(path));
        var name = relative.StartsWith("..", StringComparison.Ordinal) ? path : Path.Join(Path.GetFileName(assetsDir), relative);
        return name.Replace('\\', '/');
    }
}
