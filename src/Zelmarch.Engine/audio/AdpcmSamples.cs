using Zelmarch.Engine.Audio.Codec;

namespace Zelmarch.Engine.Audio;

/// <summary>A clip's 4-bit adaptive samples where they lie in a bundle's bytes, decoded a block of 1024 frames at a time.</summary>
internal sealed class AdpcmSamples(byte[] bytes, int offset, int length, int frames, int channels)
{
    public const int BlockFrames = ImaAdpcm.BlockFrames;

    public int Frames { get; } = frames;

    public int Channels { get; } = channels;

    /// <summary>Decodes block <paramref name="block"/> into the start of <paramref name="samples"/> (silence if its header was damaged).</summary>
    public void DecodeBlock(int block, Span<short> samples)
    {
        if (!ImaAdpcm.DecodeBlock(bytes.AsSpan(offset, length), Channels, Frames, block, samples))
        {
            samples.Clear();
        }
    }

    /// <summary>Every sample, decoded into a new array.</summary>
    public short[] DecodeAll()
    {
        var samples = new short[Frames * Channels];
        if (!ImaAdpcm.Decode(bytes.AsSpan(offset, length), Channels, samples))
        {
            Array.Clear(samples);
        }

        return samples;
    }
}
