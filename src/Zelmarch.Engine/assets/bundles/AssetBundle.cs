using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Assets;

/// <summary>CONTRACT (replaced by its owner): one bundle file loaded into memory, its assets by name and type, and its scenes.</summary>
public sealed class AssetBundle
{
    private AssetBundle(string name) => Name = name;

    /// <summary>The bundle's name: its file name.</summary>
    public string Name { get; }

    public IReadOnlyList<string> AssetNames { get; } = [];

    public IReadOnlyList<string> SceneNames { get; } = [];

    /// <summary>Whether <see cref="Unload"/> ran.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Reads and checks the file off the main thread; the load completes on the main thread in a later frame, with no bundle when the file is missing or malformed (an engine error says why).</summary>
    public static AssetBundleLoad LoadFromFileAsync(string path) => throw new NotSupportedException("contract");

    /// <summary>Reads the file at once; null when missing or malformed.</summary>
    public static AssetBundle? LoadFromFile(string path) => throw new NotSupportedException("contract");

    public bool Contains(string assetName) => throw new NotSupportedException("contract");

    /// <summary>The named asset as a <typeparamref name="T"/>, decoded on first use; null when missing or of another type.</summary>
    public T? LoadAsset<T>(string name)
        where T : Asset => throw new NotSupportedException("contract");

    /// <summary>Decodes the asset off the main thread; completes on the main thread in a later frame.</summary>
    public AssetLoad LoadAssetAsync<T>(string name)
        where T : Asset => throw new NotSupportedException("contract");

    /// <summary>Starts loading one of the bundle's scenes; null when the bundle has no scene of that name.</summary>
    public SceneLoad? LoadSceneAsync(string sceneName, LoadMode mode) => throw new NotSupportedException("contract");

    /// <summary>Frees the bundle; with <paramref name="unloadAllLoadedObjects"/> the assets already handed out are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects) => IsUnloaded = true;
}
