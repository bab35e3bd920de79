using Zelmarch.Engine.Scenes;

/// <summary>CONTRACT (replaced by its owner): the one downloader of asset bundles in the process.</summary>
public class AssetDownloader : Component, IBundleDownloadState
{
    public static AssetDownloader? Instance { get; private set; }

    public List<Bundle> BackgroundQueue { get; } = [];

    public Bundle? GetBundle(string name) => throw new NotSupportedException("contract");

    /// <summary>A name missing from the manifest counts as latest.</summary>
    public bool IsLatest(string name) => throw new NotSupportedException("contract");

    public void Prioritize(string name) => throw new NotSupportedException("contract");

    public void PrioritizeTag(string tag) => throw new NotSupportedException("contract");
}
