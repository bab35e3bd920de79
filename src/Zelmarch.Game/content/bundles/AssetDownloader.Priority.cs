/// <summary>Reordering the background queue for content that is needed now.</summary>
public partial class AssetDownloader
{
    /// <summary>Puts a bundle and its ".manifest" companion (the companion first) at the head of the background queue and restarts it.</summary>
    public void Prioritize(string name)
    {
        if (BackgroundQueue.Count == 0)
        {
            return;
        }

        var manifest = BundleNameUtils.AddManifestExtension(name);
        var head = BackgroundQueue[0].Name;
        if (head == name || head == manifest || !Bundles.TryGetValue(name, out var bundle))
        {
            return;
        }

        MoveOrInsertFront(bundle);
        if (Bundles.TryGetValue(manifest, out var companion))
        {
            MoveOrInsertFront(companion);
        }

        StopCurrentBundle();
        StartBackgroundDownload();
    }

    /// <summary>Puts every bundle of a tag that is not latest at the head of the background queue, and stops the current bundle.</summary>
    public void PrioritizeTag(string tag)
    {
        foreach (var name in BundlesAndManifestsForTag(tag))
        {
            if (Bundles.TryGetValue(name, out var bundle) && !bundle.IsLatest)
            {
                MoveOrInsertFront(bundle);
            }
        }

        StopCurrentBundle();
    }

    private void MoveOrInsertFront(Bundle bundle)
    {
        BackgroundQueue.Remove(bundle);
        BackgroundQueue.Insert(0, bundle);
    }
}
