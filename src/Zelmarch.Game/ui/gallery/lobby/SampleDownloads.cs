using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// A background download for the sheets, set by hand: by default two fifths of 1.2 GB in, moving at 3.4 MB/s, with
/// the bundles it names all current.
/// </summary>
public sealed class SampleDownloads : IDownloadProgress
{
    public Dictionary<string, BundleProgress> Bundles { get; } = new(StringComparer.Ordinal);

    public float TotalDownloadProgress => TotalDownloadSize == 0 ? 1f : (float)TotalDownloadedSize / TotalDownloadSize;

    public long TotalDownloadSize { get; set; } = 1_258_291_200;

    public long TotalDownloadedSize { get; set; } = 528_482_304;

    public bool IsDone { get; set; }

    public int BackgroundQueueCount { get; set; } = 3;

    public float EstimatedTimeRemaining { get; set; } = 214f;

    public float MostRecentSpeed { get; set; } = 3_565_158f;

    public float AverageSpeed { get; set; } = 3_460_300f;

    public float Timer { get; set; } = 12f;

    public bool Allowed { get; set; } = true;

    public bool CanDownload() => Allowed;

    public bool TryGetBundle(string name, out BundleProgress progress) => Bundles.TryGetValue(name, out progress);

    /// <summary>Moves the download on by some bytes, as a running download does between looks.</summary>
    public void Advance(long bytes) => TotalDownloadedSize = Math.Min(TotalDownloadSize, TotalDownloadedSize + bytes);
}
