/// <summary>What the loaders need to know of the downloader: whether a bundle's file on this device is the latest, and how to ask for it first.</summary>
public interface IBundleDownloadState
{
    Bundle? GetBundle(string name);

    /// <summary>A name missing from the manifest counts as latest.</summary>
    bool IsLatest(string name);

    void Prioritize(string name);

    void PrioritizeTag(string tag);

    /// <summary>Whether the manifest lists the bundle.</summary>
    bool Knows(string name) => GetBundle(name) is not null;
}
