using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The asset manager of a sheet opened without a content bake: every load fails at once, so a view shows what it shows
/// for a picture that cannot come (its default tip, an empty soldier place) instead of waiting.
/// </summary>
public sealed class SheetWithoutContent : IAssetManager
{
    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset => null;

    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset => Promise.Rejected<T>(new InvalidOperationException("The sheet has no content bake: " + bundleName + "/" + assetName + " cannot load"));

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
