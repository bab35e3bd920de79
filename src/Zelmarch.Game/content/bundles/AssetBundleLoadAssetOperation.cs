using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Assets;

/// <summary>A load of one asset that a routine can wait on.</summary>
public abstract class AssetBundleLoadAssetOperation : AssetBundleLoadOperation
{
    /// <summary>The loaded asset once done, if it is a <typeparamref name="T"/>; null before.</summary>
    public abstract T? GetAsset<T>()
        where T : Asset;
}
