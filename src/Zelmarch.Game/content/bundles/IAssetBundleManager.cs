using System.Collections;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Assets;

/// <summary>Loads downloaded bundles into memory, with their dependencies first, and tracks which of their assets are in use.</summary>
public interface IAssetBundleManager
{
    /// <summary>Loads the platform bundle's dependency list once; overlapping calls wait for the first.</summary>
    IEnumerator LoadManifest();

    bool IsBundleLoaded(string name);

    /// <summary>The asset, recorded as in use; null when the bundle is not loaded or lacks it.</summary>
    T? GetAsset<T>(string bundle, string asset)
        where T : Asset;

    /// <summary>An asynchronous load of the asset, recorded as in use; null when the bundle is not loaded.</summary>
    AssetBundleLoadAssetOperation? GetAssetAsync<T>(string bundle, string asset)
        where T : Asset;

    /// <summary>Starts loading a scene of a loaded bundle; null when the bundle is not loaded or lacks the scene.</summary>
    SceneLoad? LoadSceneAsyncFromBundle(string bundle, string scene, LoadMode mode);

    /// <summary>
    /// Loads the bundle and builds its scene ahead of time, so that a later <see cref="LoadSceneAsyncFromBundle"/> of
    /// the same scene and mode only activates it; a manager that cannot does nothing.
    /// </summary>
    void PrepareScene(string bundle, string scene, LoadMode mode)
    {
    }

    /// <summary>Lets go of the scenes prepared and not loaded, and of the bundles loaded only for them.</summary>
    void DiscardPreparedScenes()
    {
    }

    /// <summary>True when loaded; otherwise starts loading it on the shared routine runner and returns false.</summary>
    bool LoadBundle(string name);

    /// <summary>Waits for the latest file, loads the dependencies, then the bundle; failures end it with an engine error.</summary>
    IEnumerator LoadBundleRoutine(string name);

    /// <summary>Frees a loaded bundle; <paramref name="forceUnload"/> also destroys the assets already taken from it.</summary>
    void UnloadBundle(string name, bool forceUnload);

    void UnloadAllBundles(bool forceUnload);

    /// <summary>Whether every bundle of the tag and its ".manifest" companion is present and latest; an unknown tag passes.</summary>
    bool HasBundleTag(string tag);

    /// <summary>Whether the manifest lists the bundle and its file here is the latest.</summary>
    bool HasBundle(string name);

    /// <summary>The tag's bundles, in order and once each, that are present with their ".manifest" companions.</summary>
    string[] GetAvailableBundles(string tag);

    /// <summary>Marks the asset as no longer in use; the bundle's last one unloads the bundle, keeping what was handed out.</summary>
    void UnloadAsset(string bundle, string asset);

    bool CanUnloadBundle(string name);
}
