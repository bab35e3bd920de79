using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// A background download for the sheets, set by hand: by default two fifths of 1.2 GB in, standing still unless given
/// a speed, with the bundles it names all current. Asked to put bundles first, it keeps its order; the download
/// policy it is given changes nothing.
/// </summary>
public sealed class SampleDownloads : IDownloadProgress, IBundleDownloadState, IDownloadPolicy
{
    private readonly Dictionary<string, (long Size, long Had, float BytesPerSecond)> arriving = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> firstAsked = new(StringComparer.Ordinal);
    private long downloaded = 528_482_304;
    private float since = Now;

    public Dictionary<string, BundleProgress> Bundles { get; } = new(StringComparer.Ordinal);

    public float TotalDownloadProgress => TotalDownloadSize == 0 ? 1f : (float)TotalDownloadedSize / TotalDownloadSize;

    public long TotalDownloadSize { get; set; } = 1_258_291_200;

    /// <summary>Bytes in: those set last, plus what the speed brought in since, in game time.</summary>
    public long TotalDownloadedSize
    {
        get => Math.Min(TotalDownloadSize, downloaded + (long)(BytesPerSecond * (Now - since)));
        set
        {
            downloaded = value;
            since = Now;
        }
    }

    /// <summary>How fast the bytes come in by themselves; 0 leaves them to <see cref="Advance"/>.</summary>
    public float BytesPerSecond { get; set; }

    public bool IsDone { get; set; }

    public int BackgroundQueueCount { get; set; } = 3;

    public float EstimatedTimeRemaining { get; set; } = 214f;

    public float MostRecentSpeed { get; set; } = 3_565_158f;

    public float AverageSpeed { get; set; } = 3_460_300f;

    public float Timer { get; set; } = 12f;

    public bool Allowed { get; set; } = true;

    /// <summary>The policy the player chose: -1 not yet, 1 Wi-Fi only, 0 Wi-Fi and mobile data.</summary>
    public int Policy { get; set; } = -1;

    public bool CanDownload() => Allowed;

    public bool TryGetBundle(string name, out BundleProgress progress)
    {
        if (Bundles.TryGetValue(name, out progress))
        {
            return true;
        }

        if (!arriving.TryGetValue(name, out var bundle))
        {
            return false;
        }

        // The bundle starts coming once something first looks for it, so a picture taken later still sees it arrive.
        if (!firstAsked.TryGetValue(name, out var start))
        {
            firstAsked[name] = start = Now;
        }

        var have = Math.Min(bundle.Size, bundle.Had + (long)(bundle.BytesPerSecond * (Now - start)));
        progress = new BundleProgress(bundle.Size, have, have >= bundle.Size);
        return true;
    }

    /// <summary>The sample has no manifest entries of its own to hand out.</summary>
    public Bundle? GetBundle(string name) => null;

    /// <summary>A bundle the sample does not name counts as latest, as one missing from a manifest does.</summary>
    public bool IsLatest(string name) => !TryGetBundle(name, out var progress) || progress.IsLatest;

    public int GetDownloadConfiguration(int defaultValue) => Policy < 0 ? defaultValue : Policy;

    public void SetDownloadConfiguration(bool wifiOnly) => Policy = wifiOnly ? 1 : 0;

    public void Prioritize(string name)
    {
    }

    public void PrioritizeTag(string tag)
    {
    }

    /// <summary>A bundle that comes in by itself at the given speed once first looked for, and is current once whole.</summary>
    public void AddArriving(string name, long size, long have, float bytesPerSecond) => arriving[name] = (size, have, bytesPerSecond);

    /// <summary>Moves the download on by some bytes, as a running download does between looks.</summary>
    public void Advance(long bytes) => TotalDownloadedSize = Math.Min(TotalDownloadSize, TotalDownloadedSize + bytes);

    private static float Now => Runtime.Current?.Clock.Time ?? 0f;
}
