/// <summary>
/// An exponential average of download speed that reacts fast at first and steadily later: the first sample sets
/// it, the next five weigh one half, every later one a tenth. A sample whose byte count went down (a queue
/// restarted) changes nothing.
/// </summary>
public sealed class DownloadSpeedAverage
{
    public const float SmoothingFactor = 0.1f;
    public const float StartFactor = 0.5f;
    private const int StartSamples = 5;

    private int samples;
    private bool started;

    /// <summary>Bytes per second, smoothed.</summary>
    public float AverageSpeed { get; private set; }

    /// <summary>Bytes per second of the last sample.</summary>
    public float MostRecentSpeed { get; private set; }

    public void Reset()
    {
        samples = 0;
        started = false;
        AverageSpeed = 0;
        MostRecentSpeed = 0;
    }

    /// <summary>Takes the bytes gained over <paramref name="seconds"/>; a negative gain or no time is ignored.</summary>
    public void Sample(long bytes, float seconds)
    {
        if (bytes < 0 || seconds <= 0)
        {
            return;
        }

        MostRecentSpeed = bytes / seconds;
        if (!started)
        {
            started = true;
            AverageSpeed = MostRecentSpeed;
            return;
        }

        var weight = samples < StartSamples ? StartFactor : SmoothingFactor;
        samples = Math.Min(samples + 1, StartSamples);
        AverageSpeed = (weight * MostRecentSpeed) + ((1 - weight) * AverageSpeed);
    }
}
