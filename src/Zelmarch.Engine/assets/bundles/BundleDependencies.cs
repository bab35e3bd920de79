namespace Zelmarch.Engine.Assets;

/// <summary>CONTRACT (replaced by its owner): the asset "AssetBundleManifest" of the platform bundle: every bundle and the bundles it depends on.</summary>
public sealed class BundleDependencies : Asset
{
    public IReadOnlyList<string> AllBundles { get; } = [];

    /// <summary>The direct dependencies of a bundle, in load order; empty for an unknown name.</summary>
    public IReadOnlyList<string> GetDirectDependencies(string bundle) => [];
}
