using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.UI.Soldiers;

/// <summary>Pictures that arrive when the test says; every load of the same name waits on its own promise.</summary>
internal sealed class PictureAssets : IAssetManager
{
    private readonly List<(string Name, Promise<SpriteAsset> Load)> pending = [];

    public List<string> Asked { get; } = [];

    public Dictionary<string, SpriteAsset> Delivered { get; } = [];

    /// <summary>Resolves every waiting load of that name with one picture.</summary>
    public void Deliver(string name)
    {
        var asset = new SpriteAsset(name, RgbaImage.Blank(2, 2), default);
        Delivered[name] = asset;
        var loads = pending.Where(p => p.Name == name).ToList();
        pending.RemoveAll(p => p.Name == name);
        foreach (var (_, load) in loads)
        {
            load.Resolve(asset);
        }
    }

    /// <summary>Fails every waiting load of that name, as a bundle that cannot be had does.</summary>
    public void Refuse(string name)
    {
        var loads = pending.Where(p => p.Name == name).ToList();
        pending.RemoveAll(p => p.Name == name);
        foreach (var (_, load) in loads)
        {
            load.Reject(new InvalidOperationException("no bundle holds " + name));
        }
    }

    public void DeliverAll()
    {
        while (pending.Count > 0)
        {
            Deliver(pending[0].Name);
        }
    }

    public T? LoadAsset<T>(string bundleName, string assetName)
        where T : Asset => null;

    public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
        where T : Asset
    {
        Asked.Add(assetName);
        if (typeof(T) != typeof(SpriteAsset))
        {
            // Soldier models never come here: the preview waits for them for ever.
            return new Promise<T>();
        }

        var promise = new Promise<SpriteAsset>();
        pending.Add((assetName, promise));
        return (IPromise<T>)(object)promise;
    }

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
