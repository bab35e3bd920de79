using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Audio;

/// <summary>
/// A decoded sound: interleaved float samples in -1..1 at a sample rate, one or two channels. Clips come out of
/// bundles (asset kind <see cref="AssetKind.AudioClip"/>), out of built-in resources, or are made in memory.
/// Releasing the audio data frees the samples; a voice playing a released clip falls silent.
/// </summary>
public sealed class AudioClip : Asset
{
    private float[]? samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        if (sampleRate is < 8000 or > 96000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate outside 8000..96000");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = sampleRate;
        Samples = samples.Length / channels;
    }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Sample frames a second.</summary>
    public int Frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>Whether the samples are held (false after <see cref="UnloadAudioData"/> or destruction).</summary>
    public bool IsLoaded => samples is not null;

    /// <summary>The interleaved samples; empty once released.</summary>
    public ReadOnlySpan<float> Data => samples;

    /// <summary>Frees the samples; returns whether there were any to free.</summary>
    public bool UnloadAudioData()
    {
        var had = samples is not null;
        samples = null;
        return had;
    }

    protected override void OnDestroyed() => samples = null;
}
