using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The download views' reading of the running downloader and its statistics. Without a downloader (a scene started
/// on its own) nothing is downloading and every bundle counts as current.
/// </summary>
public sealed class AssetDownloaderProgress : IDownloadProgress
{
    [Inject]
    private readonly AssetDownloader? _assetDownloader = null;

    [Inject]
    private readonly AssetDownloadStats? _assetDownloadStats = null;

    public float TotalDownloadProgress => Downloader?.TotalDownloadProgress ?? 1f;

    public long TotalDownloadSize => Downloader?.TotalDownloadSize ?? 0;

    public long TotalDownloadedSize => Downloader?.TotalDownloadedSize ?? 0;

    public bool IsDone => Downloader?.IsDone ?? true;

    public int BackgroundQueueCount => Downloader?.BackgroundQueue.Count ?? 0;

    public float EstimatedTimeRemaining => Stats?.EstimatedTimeRemaining ?? 0f;

    public float MostRecentSpeed => Stats?.MostRecentSpeed ?? 0f;

    public float AverageSpeed => Stats?.AverageSpeed ?? 0f;

    public float Timer => Stats?.Timer ?? 0f;

    // The instances outlive the scene that injected them; the statics find the ones kept across loads.
    private AssetDownloader? Downloader => _assetDownloader is { } d && d.Exists() ? d : AssetDownloader.Instance;

    private AssetDownloadStats? Stats => _assetDownloadStats is { } s && s.Exists() ? s : AssetDownloadStats.Instance;

    public bool CanDownload() => Downloader?.CanDownload() ?? true;

    public bool TryGetBundle(string name, out BundleProgress progress)
    {
        if (Downloader?.GetBundle(name) is not { } bundle)
        {
            progress = default;
            return false;
        }

        progress = new BundleProgress(bundle.DownloadSize, bundle.DownloadedSize, bundle.IsLatest);
        return true;
    }
}
