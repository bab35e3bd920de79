namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// What the lobby's download views read of the background download and its statistics, as it stands when they ask;
/// none of them changes the download.
/// </summary>
public interface IDownloadProgress
{
    /// <summary>Fraction of the running queue's bytes that are here, 0 to 1.</summary>
    float TotalDownloadProgress { get; }

    long TotalDownloadSize { get; }

    long TotalDownloadedSize { get; }

    /// <summary>Whether the downloader has nothing left to fetch.</summary>
    bool IsDone { get; }

    /// <summary>Bundles waiting in the background queue.</summary>
    int BackgroundQueueCount { get; }

    /// <summary>Seconds left at the average speed.</summary>
    float EstimatedTimeRemaining { get; }

    /// <summary>Bytes per second of the last sample.</summary>
    float MostRecentSpeed { get; }

    /// <summary>Bytes per second, smoothed over the samples.</summary>
    float AverageSpeed { get; }

    /// <summary>Seconds since the statistics began sampling this download.</summary>
    float Timer { get; }

    /// <summary>Whether the connection policy allows downloading now.</summary>
    bool CanDownload();

    /// <summary>The state of one bundle of the manifest; false when the manifest does not list it.</summary>
    bool TryGetBundle(string name, out BundleProgress progress);
}
