using System.Runtime.InteropServices;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Audio;

/// <summary>
/// A sound: interleaved samples at a sample rate, one or two channels. Clips come out of bundles (asset kind
/// <see cref="AssetKind.AudioClip"/>), out of built-in resources, or are made in memory. A clip made from floats
/// keeps them; a clip out of a bundle reads its samples in place from the bundle's bytes, so a sound is not held
/// twice: 16-bit samples as they are, and 4-bit adaptive ones still packed, each voice decoding the blocks it plays.
/// Releasing the audio data frees the samples; a voice playing a released clip falls silent.
/// </summary>
public sealed class AudioClip : Asset
{
    // One of the two, or neither once released; each is swapped whole, so the mixing thread never sees half a change.
    private float[]? floats;
    private Pcm16Samples? shorts;
    private AdpcmSamples? adpcm;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate, samples.Length)
    {
        floats = samples;
    }

    /// <summary>A clip over <paramref name="count"/> 16-bit samples, in this machine's byte order, at <paramref name="offset"/> of <paramref name="bytes"/>.</summary>
    internal AudioClip(string name, byte[] bytes, int offset, int count, int channels, int sampleRate)
        : this(name, channels, sampleRate, count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)offset + (2L * count), bytes.Length, nameof(count));
        shorts = new Pcm16Samples(bytes, offset, count);
    }

    /// <summary>A clip over <paramref name="frames"/> frames of 4-bit adaptive samples, <paramref name="length"/> bytes at <paramref name="offset"/> of <paramref name="bytes"/>, kept packed.</summary>
    internal AudioClip(string name, byte[] bytes, int offset, int length, int frames, int channels, int sampleRate)
        : this(name, channels, sampleRate, frames * channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)offset + length, bytes.Length, nameof(length));
        adpcm = new AdpcmSamples(bytes, offset, length, frames, channels);
    }

    private AudioClip(string name, int channels, int sampleRate, int count)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        if (sampleRate is < 8000 or > 96000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate outside 8000..96000");
        }

        if (count % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", "samples");
        }

        Name = name;
        Channels = channels;
        Frequency = sampleRate;
        Samples = count / channels;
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
    public bool IsLoaded => floats is not null || shorts is not null || adpcm is not null;

    /// <summary>The interleaved samples of a clip made from floats; empty for a 16-bit clip and once released.</summary>
    internal ReadOnlySpan<float> Floats => floats;

    /// <summary>The interleaved samples of a 16-bit clip (full scale 32768); empty for another clip and once released.</summary>
    internal ReadOnlySpan<short> Shorts => shorts is { } s ? s.Span : default;

    /// <summary>The packed samples of a 4-bit adaptive clip; null for another clip and once released.</summary>
    internal AdpcmSamples? Adpcm => adpcm;

    /// <summary>A copy of the interleaved samples in -1..1; empty once released. Allocates: not for a frame's work.</summary>
    public float[] GetData()
    {
        if (floats is { } f)
        {
            return (float[])f.Clone();
        }

        ReadOnlySpan<short> source = adpcm is { } packed ? packed.DecodeAll() : Shorts;
        var copy = new float[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            copy[i] = source[i] / 32768f;
        }

        return copy;
    }

    /// <summary>Frees the samples; returns whether there were any to free.</summary>
    public bool UnloadAudioData()
    {
        var had = IsLoaded;
        floats = null;
        shorts = null;
        adpcm = null;
        return had;
    }

    protected override void OnDestroyed() => UnloadAudioData();

    private sealed class Pcm16Samples(byte[] bytes, int offset, int count)
    {
        public ReadOnlySpan<short> Span => MemoryMarshal.Cast<byte, short>(bytes.AsSpan(offset, count * 2));
    }
}
