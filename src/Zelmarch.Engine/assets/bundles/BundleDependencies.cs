namespace Zelmarch.Engine.Assets;

/// <summary>The asset "AssetBundleManifest" of the platform bundle: every bundle and the bundles it depends on.</summary>
public sealed class BundleDependencies : Asset
{
    private readonly Dictionary<string, IReadOnlyList<string>> direct;

    public BundleDependencies(string name, IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies)
    {
        Name = name;
        direct = new Dictionary<string, IReadOnlyList<string>>(dependencies, StringComparer.Ordinal);
        AllBundles = [.. direct.Keys.Order(StringComparer.Ordinal)];
    }

    public IReadOnlyList<string> AllBundles { get; }

    /// <summary>The direct dependencies of a bundle, in load order; empty for an unknown name.</summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundle) => direct.TryGetValue(bundle, out var list) ? list : [];

    /// <summary>Every bundle this one needs, directly or not, each after its own dependencies; a cycle is cut where it closes.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundle)
    {
        var result = new List<string>();
        var visiting = new HashSet<string>(StringComparer.Ordinal) { bundle };
        Visit(bundle, visiting, result);
        return result;
    }

    private void Visit(string bundle, HashSet<string> visiting, List<string> result)
    {
        foreach (var dependency in GetDirectDependencies(bundle))
        {
            if (visiting.Add(dependency))
            {
                Visit(dependency, visiting, result);
                result.Add(dependency);
            }
        }
    }
}
