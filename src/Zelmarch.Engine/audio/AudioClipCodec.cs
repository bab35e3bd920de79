using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.Audio;

/// <summary>
/// The payload of an audio clip entry: "ZCLP", a version byte, channels, sample rate, frame count, then the
/// samples in the encoding the header names.
/// </summary>
public sealed class AudioClipCodec : IAssetCodec
{
    public Type AssetType => typeof(AudioClip);

    /// <summary>Encodes interleaved samples; values outside -1..1 are clamped.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate, AudioEncoding encoding = AudioEncoding.Pcm16) =>
        throw new NotSupportedException("contract");

    public static AudioClip Decode(string name, ReadOnlySpan<byte> payload) => throw new NotSupportedException("contract");

    Asset IAssetCodec.Decode(string name, ReadOnlySpan<byte> payload) => Decode(name, payload);
}
