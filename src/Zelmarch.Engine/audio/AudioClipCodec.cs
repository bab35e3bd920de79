using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio.Codec;

namespace Zelmarch.Engine.Audio;

/// <summary>
/// The payload of an audio clip entry: "ZCLP", a version byte, the encoding, channels, sample rate, frame count, then
/// the samples in the encoding the header names.
/// </summary>
public sealed class AudioClipCodec : IAssetCodec
{
    private const byte Version = 1;
    private const int HeaderSize = 15;
    private static ReadOnlySpan<byte> Magic => "ZCLP"u8;

    public Type AssetType => typeof(AudioClip);

    /// <summary>Encodes interleaved samples; values outside -1..1 are clamped.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate, AudioEncoding encoding = AudioEncoding.Pcm16)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        }

        var frames = samples.Length / channels;
        var body = encoding switch
        {
            AudioEncoding.Pcm16 => frames * channels * 2,
            AudioEncoding.Adpcm4 => ImaAdpcm.EncodedSize(frames, channels),
            _ => throw new ArgumentOutOfRangeException(nameof(encoding), encoding, "unknown encoding"),
        };
        var payload = new byte[HeaderSize + body];
        Magic.CopyTo(payload);
        payload[4] = Version;
        payload[5] = (byte)encoding;
        payload[6] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(7), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(11), frames);
        var output = payload.AsSpan(HeaderSize);
        if (encoding == AudioEncoding.Pcm16)
        {
            Pcm16.Encode(samples, output);
        }
        else
        {
            ImaAdpcm.Encode(samples, channels, output);
        }

        return payload;
    }

    /// <exception cref="InvalidDataException">The payload is not a clip this codec wrote (names the fault).</exception>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> payload) => Decode(name, payload.ToArray(), 0, payload.Length);

    /// <summary>
    /// Decodes the payload at <paramref name="offset"/> of <paramref name="file"/>; 16-bit samples stay where they
    /// lie, so the clip keeps <paramref name="file"/> alive instead of a copy of them.
    /// </summary>
    /// <exception cref="InvalidDataException">The payload is not a clip this codec wrote (names the fault).</exception>
    public static AudioClip Decode(string name, byte[] file, int offset, int length)
    {
        var payload = file.AsSpan(offset, length);
        if (payload.Length < HeaderSize || !payload[..4].SequenceEqual(Magic))
        {
            throw new InvalidDataException($"clip '{name}' does not start with a clip header");
        }

        if (payload[4] != Version)
        {
            throw new InvalidDataException($"clip '{name}' has format version {payload[4]}, this build reads {Version}");
        }

        var encoding = (AudioEncoding)payload[5];
        int channels = payload[6];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(payload[7..]);
        var frames = BinaryPrimitives.ReadInt32LittleEndian(payload[11..]);
        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"clip '{name}' claims {channels} channels");
        }

        if (rate is < 8000 or > 96000)
        {
            throw new InvalidDataException($"clip '{name}' claims a sample rate of {rate}");
        }

        var body = payload[HeaderSize..];
        long expected = encoding switch
        {
            AudioEncoding.Pcm16 => (long)frames * channels * 2,
            AudioEncoding.Adpcm4 => frames < 0 ? -1 : ImaAdpcm.EncodedSize(frames, channels),
            _ => throw new InvalidDataException($"clip '{name}' names the unknown encoding {(int)encoding}"),
        };
        if (frames < 0 || expected != body.Length)
        {
            throw new InvalidDataException($"clip '{name}' holds {body.Length} bytes of samples where {frames} frames need {expected}");
        }

        var count = frames * channels;
        if (encoding == AudioEncoding.Pcm16 && BitConverter.IsLittleEndian)
        {
            return new AudioClip(name, file, offset + HeaderSize, count, channels, rate);
        }

        if (encoding == AudioEncoding.Adpcm4)
        {
            // Kept packed where it lies; each voice decodes the blocks it plays.
            return ImaAdpcm.HeadersHold(body, channels, frames)
                ? new AudioClip(name, file, offset + HeaderSize, body.Length, frames, channels, rate)
                : throw new InvalidDataException($"clip '{name}' has a block header out of range");
        }

        var samples = new byte[count * 2];
        var shorts = MemoryMarshal.Cast<byte, short>(samples.AsSpan());
        for (var i = 0; i < count; i++)
        {
            shorts[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
        }

        return new AudioClip(name, samples, 0, count, channels, rate);
    }

    Asset IAssetCodec.Decode(string name, ReadOnlySpan<byte> payload) => Decode(name, payload);

    Asset IAssetCodec.Decode(string name, byte[] file, int offset, int length) => Decode(name, file, offset, length);
}
