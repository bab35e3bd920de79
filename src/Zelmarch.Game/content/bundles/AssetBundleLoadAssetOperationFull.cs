using Zelmarch.Engine.Assets;

namespace Quennet.Zel.Assets;

/// <summary>Waits on one asynchronous asset load of an engine bundle.</summary>
public sealed class AssetBundleLoadAssetOperationFull(AssetLoad? assetRequest) : AssetBundleLoadAssetOperation
{
    private readonly AssetLoad? _assetRequest = assetRequest;

    public override bool IsDone() => _assetRequest is { IsDone: true };

    public override T? GetAsset<T>()
        where T : class => IsDone() ? _assetRequest!.Asset as T : null;
}
