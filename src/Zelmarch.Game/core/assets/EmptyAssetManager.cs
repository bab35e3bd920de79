using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Assets;

/// <summary>
/// The asset manager of a place that has no content, such as a sheet drawn without a bake: it holds nothing, and an
/// asynchronous load waits for content that never comes, so views keep what they show without it.
/// </summary>
public sealed class EmptyAssetManager : IAssetManager
{
    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset => null;

    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset => new Promise<T>();

    public void UnloadAsset<T>(T asset)
        where T : Asset
    {
    }

    public bool IsAssetLoaded(string bundleName, string assetName) => false;

    public int GetReferenceCountForAsset(string bundleName, string assetName) => 0;

    public void UnloadAllAssets()
    {
    }
}
