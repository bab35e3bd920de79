using Quennet.Zel.Analytics;
using Quennet.Zel.Context;
using Quennet.Zel.Match;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The stand-ins the older views' pages read: a download under way, the older overlay source, an analytics sink and
/// the score card's contribution scoring.
/// </summary>
public sealed class LegacySamples
{
    public SampleDownload Download { get; } = new();

    public SampleOverlays Overlays { get; } = new();

    public SampleAnalytics Analytics { get; } = new();

    /// <summary>
    /// Scoring by a table in which only capture progress counts, a point a hundredth of a zone: the score card's sample
    /// soldiers carry their score as their capture progress, so each row shows the score its log was given.
    /// </summary>
    public PBC Scoring { get; } = new(CaptureOnly());

    private static global::Rewards CaptureOnly()
    {
        var rewards = new global::Rewards();
        foreach (var key in (string[])[global::Rewards.DamageKey, global::Rewards.KillKey, global::Rewards.SpotKey, global::Rewards.SuppressionKillAssistsKey])
        {
            rewards.PBC[key] = 0;
        }

        rewards.PBC[global::Rewards.CaptureProgressKey] = 100;
        return rewards;
    }
}

/// <summary>
/// A background download for the sheet: either moving, 486 MB at about 2.4 MB a second while the connection allows
/// it, or held still at figures the page sets, so that its texts can be read exactly.
/// </summary>
public sealed class SampleDownload : IDownloadProgress
{
    public const long Megabyte = 1048576L;

    /// <summary>The harbour map's requirement tag and the bundle it names.</summary>
    public const string MapTag = "map_harbour";

    public const string MapBundle = "harbour";

    private double downloaded;
    private bool moving;
    private float? heldProgress;
    private float heldEstimate;
    private float heldSpeed;

    public bool Paused { get; set; }

    /// <summary>Bytes a second while moving.</summary>
    public float Rate { get; set; } = 2.4f * Megabyte;

    public long Total { get; private set; } = 486L * Megabyte;

    public float TotalDownloadProgress => heldProgress ?? (float)(downloaded / Total);

    public long TotalDownloadSize => Total;

    public long TotalDownloadedSize => (long)downloaded;

    public bool IsDone => TotalDownloadProgress >= 1f;

    public int BackgroundQueueCount => IsDone ? 0 : 6;

    public float EstimatedTimeRemaining => moving ? (AverageSpeed > 0f ? (float)((Total - downloaded) / AverageSpeed) : 0f) : heldEstimate;

    public float MostRecentSpeed => moving ? (Paused || Timer < 1f ? 0f : Rate) : heldSpeed;

    public float AverageSpeed => moving ? (Timer < 1f ? 0f : Rate * 0.96f) : heldSpeed;

    public float Timer { get; private set; }

    public bool CanDownload() => !Paused;

    /// <summary>The one bundle the sheet's queue waits for: the harbour map, 212 MB of 486 MB in and standing still.</summary>
    public bool TryGetBundle(string name, out BundleProgress progress)
    {
        progress = name == MapBundle ? new BundleProgress(486L * Megabyte, 212L * Megabyte, false) : default;
        return name == MapBundle;
    }

    /// <summary>A download under way from 212 MB of 486 MB.</summary>
    public void Reset(bool paused)
    {
        moving = true;
        heldProgress = null;
        Total = 486L * Megabyte;
        downloaded = 212L * Megabyte;
        Timer = 0f;
        Paused = paused;
    }

    /// <summary>Holds the download still at these figures; sizes in bytes, the estimate in seconds, the speed in bytes a second.</summary>
    public void Hold(float progress, long done, long total, float estimate, float speed)
    {
        moving = false;
        Paused = false;
        heldProgress = progress;
        downloaded = done;
        Total = total;
        heldEstimate = estimate;
        heldSpeed = speed;
        Timer = 10f;
    }

    public void Tick(float seconds)
    {
        if (!moving)
        {
            return;
        }

        Timer += seconds;
        if (!Paused && downloaded < Total)
        {
            downloaded = Math.Min(Total, downloaded + Rate * seconds);
        }
    }
}

/// <summary>The older overlay source of the sheet: it has the download popup to give.</summary>
public sealed class SampleOverlays : IOverlayManager
{
    public BackgroundDownloadPopup? Popup { get; set; }

    public T? GetOverlay<T>()
        where T : Component => Popup as T;
}

/// <summary>An analytics sink that keeps the events it is sent, for the sheet to show.</summary>
public sealed class SampleAnalytics : CustomAnalytics
{
    public event Action<AnalyticsEvent>? Sent;

    protected override bool IsLoggedIn => true;

    protected override void WritePlayerEvent(AnalyticsEvent analyticsEvent) => Sent?.Invoke(analyticsEvent);
}
