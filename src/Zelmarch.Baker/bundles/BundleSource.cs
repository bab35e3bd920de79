namespace Zelmarch.Baker.Bundles;

/// <summary>One bundle as its folder gives it: its assets in name order, the bundles it depends on and every file it is made from.</summary>
public sealed record BundleSource(string Name, string Folder, IReadOnlyList<BundleAsset> Assets, IReadOnlyList<string> Dependencies, IReadOnlyList<string> Files)
{
    public bool HasAsset(string name) => Assets.Any(a => a.Kind != AssetKind.Scene && a.Name == name);

    public bool HasSprite(string name) => Assets.Any(a => a.Kind == AssetKind.Sprite && a.Name == name);
}
