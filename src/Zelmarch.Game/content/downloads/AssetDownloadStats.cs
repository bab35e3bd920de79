/*
 * Each frame, UpdateStandard starts the Sample routine if the downloader has work and no run is
 * active. Sample feeds byte and time differences to the DownloadSpeedAverage, and UpdateStandard
 * divides the bytes left by that average. IsActive joins the two: Sample sets it for the length of
 * a run, and the frame update advances the timer and estimate only while it is set.
 */
using System.Collections;
using Quennet.Utils;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

/// <summary>
/// Measures the speed of the downloader's running queue once a second and estimates the time left, for the
/// loading screen and the download views. All times are game time.
/// </summary>
public sealed class AssetDownloadStats : StandardBehaviour
{
    public const float RefreshRate = 1.0f;
    public const float SmoothingFactor = DownloadSpeedAverage.SmoothingFactor;

    private const float FirstSampleDelay = 2f;

    private static readonly WaitSeconds FirstWait = new(FirstSampleDelay);
    private static readonly WaitSeconds RefreshWait = new(RefreshRate);

    private readonly DownloadSpeedAverage average = new();

    [Inject]
    private readonly AssetDownloader _downloader = null!;

    [Inject]
    private readonly Container _container = null!;

    private bool IsActive;

    public static AssetDownloadStats? Instance { get; private set; }

    public float EstimatedTimeRemaining { get; private set; }

    public float AverageSpeed => average.AverageSpeed;

    public float MostRecentSpeed => average.MostRecentSpeed;

    /// <summary>Seconds since sampling began.</summary>
    public float Timer { get; private set; }

    /// <summary>
    /// The downloader's static instance wins; the injected one serves only while that is null.
    /// </summary>
    private AssetDownloader downloader => AssetDownloader.Instance ?? _downloader;

    public override void UpdateStandard()
    {
        var source = downloader;
        if (!source.IsDone && !IsActive)
        {
            StartRoutine(Sample(source));
        }

        if (IsActive)
        {
            Timer += Runtime.Clock.DeltaTime;
            // Until a sample gives a speed above zero the estimate stays as it was, which also
            // avoids dividing by zero. With 30,000,000 bytes left at 2,000,000 per second it
            // becomes 15.
            if (AverageSpeed > 0)
            {
                EstimatedTimeRemaining = (source.TotalDownloadSize - source.TotalDownloadedSize) / AverageSpeed;
            }
        }
    }

    /// <summary>Forgets the running instance; tests only.</summary>
    internal static void ResetForTests() => Instance = null;

    protected override void OnStarted()
    {
        // If the container resolves to another instance, this one destroys itself before it can
        // replace Instance.
        var bound = _container.TryResolve<AssetDownloadStats>();
        if (bound is not null && !ReferenceEquals(bound, this))
        {
            Destroy(this);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // A duplicate destroyed in OnStarted must not clear the reference to the surviving
        // instance.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private IEnumerator Sample(AssetDownloader source)
    {
        Timer = 0;
        IsActive = true;
        EstimatedTimeRemaining = 0;
        average.Reset();
        var bytes = source.TotalDownloadedSize;
        var time = Runtime.Clock.Time;
        yield return FirstWait;
        // Divides by the time really elapsed, since a wait can end late: 3,000,000 bytes over 2.5
        // seconds count as 1,200,000 per second.
        average.Sample(source.TotalDownloadedSize - bytes, Runtime.Clock.Time - time);
        while (!source.IsDone)
        {
            bytes = source.TotalDownloadedSize;
            time = Runtime.Clock.Time;
            yield return RefreshWait;
            average.Sample(source.TotalDownloadedSize - bytes, Runtime.Clock.Time - time);
        }

        // Lets UpdateStandard start a fresh run for the next queue; Timer and the estimate keep
        // their last values until then.
        IsActive = false;
    }
}
