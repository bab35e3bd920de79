namespace Zelmarch.Tests.Game.Content.Bundles;

/// <summary>A downloader that knows the bundles it is told of and records what it is asked to fetch first.</summary>
internal sealed class FakeDownloads : IBundleDownloadState
{
    private readonly Dictionary<string, bool> latest = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = [];

    /// <summary>Lists a bundle and its ".manifest" companion in the manifest.</summary>
    public void Have(string name, bool isLatest = true, bool manifestLatest = true)
    {
        latest[name] = isLatest;
        latest[BundleNameUtils.AddManifestExtension(name)] = manifestLatest;
    }

    public Bundle? GetBundle(string name) => null;

    public bool Knows(string name) => latest.ContainsKey(name);

    public bool IsLatest(string name) => latest.GetValueOrDefault(name, true);

    public void Prioritize(string name) => Requests.Add("bundle " + name);

    public void PrioritizeTag(string tag) => Requests.Add("tag " + tag);
}
