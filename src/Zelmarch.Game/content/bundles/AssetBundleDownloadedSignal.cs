namespace Quennet.DI;

/// <summary>A bundle was downloaded and verified; loaders drop what they hold of its older file.</summary>
public sealed class AssetBundleDownloadedSignal(Bundle bundle)
{
    public Bundle Bundle { get; } = bundle;
}
