using System.Buffers.Binary;

namespace Zelmarch.Engine.Audio.Codec;

/// <summary>
/// 4-bit adaptive differential samples in blocks of <see cref="BlockFrames"/> frames. Each block starts with each
/// channel's predictor (16 bits) and step index (a byte, then a spare byte), so a damaged block cannot poison the
/// rest; the nibbles follow in interleaved sample order, low nibble first.
/// </summary>
internal static class ImaAdpcm
{
    public const int BlockFrames = 1024;
    private const int ChannelHeader = 4;

    private static ReadOnlySpan<short> Steps =>
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97,
        107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796,
        876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871,
        5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623,
        27086, 29794, 32767,
    ];

    private static ReadOnlySpan<sbyte> IndexShifts => [-1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8];

    public static int EncodedSize(int frames, int channels)
    {
        var full = frames / BlockFrames;
        var rest = frames % BlockFrames;
        var size = full * BlockSize(BlockFrames, channels);
        return rest == 0 ? size : size + BlockSize(rest, channels);
    }

    public static void Encode(ReadOnlySpan<float> samples, int channels, Span<byte> output)
    {
        Span<int> predictor = stackalloc int[2];
        Span<int> index = stackalloc int[2];
        var frames = samples.Length / channels;
        for (var c = 0; c < channels && frames > 0; c++)
        {
            predictor[c] = Pcm16.ToShort(samples[c]);
            index[c] = FirstIndex(samples, channels, c);
        }

        var at = 0;
        for (var start = 0; start < frames; start += BlockFrames)
        {
            var count = Math.Min(BlockFrames, frames - start);
            for (var c = 0; c < channels; c++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(output[at..], (short)predictor[c]);
                output[at + 2] = (byte)index[c];
                output[at + 3] = 0;
                at += ChannelHeader;
            }

            var n = count * channels;
            var first = start * channels;
            for (var i = 0; i < n; i++)
            {
                var c = i % channels;
                var nibble = EncodeOne(Pcm16.ToShort(samples[first + i]), ref predictor[c], ref index[c]);
                if ((i & 1) == 0)
                {
                    output[at] = (byte)nibble;
                }
                else
                {
                    output[at++] |= (byte)(nibble << 4);
                }
            }

            if ((n & 1) == 1)
            {
                at++;
            }
        }
    }

    /// <summary>Whether every block header of a clip of <paramref name="frames"/> frames is in range, as <see cref="Decode"/> needs.</summary>
    public static bool HeadersHold(ReadOnlySpan<byte> input, int channels, int frames)
    {
        var at = 0;
        for (var start = 0; start < frames; start += BlockFrames)
        {
            for (var c = 0; c < channels; c++)
            {
                if (input[at + (c * ChannelHeader) + 2] >= Steps.Length || input[at + (c * ChannelHeader) + 3] != 0)
                {
                    return false;
                }
            }

            at += BlockSize(Math.Min(BlockFrames, frames - start), channels);
        }

        return true;
    }

    /// <summary>
    /// Decodes block <paramref name="block"/> alone of a clip of <paramref name="frames"/> frames into the start of
    /// <paramref name="samples"/>, as <see cref="Decode"/> would: each block starts afresh from its header.
    /// </summary>
    public static bool DecodeBlock(ReadOnlySpan<byte> input, int channels, int frames, int block, Span<short> samples)
    {
        var count = Math.Min(BlockFrames, frames - (block * BlockFrames));
        var at = block * BlockSize(BlockFrames, channels);
        return Decode(input.Slice(at, BlockSize(count, channels)), channels, samples[..(count * channels)]);
    }

    /// <summary>Decodes into <paramref name="samples"/>; false when a block header is out of range.</summary>
    public static bool Decode(ReadOnlySpan<byte> input, int channels, Span<short> samples)
    {
        Span<int> predictor = stackalloc int[2];
        Span<int> index = stackalloc int[2];
        var frames = samples.Length / channels;
        var at = 0;
        for (var start = 0; start < frames; start += BlockFrames)
        {
            var count = Math.Min(BlockFrames, frames - start);
            for (var c = 0; c < channels; c++)
            {
                predictor[c] = BinaryPrimitives.ReadInt16LittleEndian(input[at..]);
                index[c] = input[at + 2];
                if (index[c] >= Steps.Length || input[at + 3] != 0)
                {
                    return false;
                }

                at += ChannelHeader;
            }

            var n = count * channels;
            var first = start * channels;
            for (var i = 0; i < n; i++)
            {
                var c = i % channels;
                var nibble = (i & 1) == 0 ? input[at] & 0x0F : input[at++] >> 4;
                samples[first + i] = (short)DecodeOne(nibble, ref predictor[c], ref index[c]);
            }

            if ((n & 1) == 1)
            {
                at++;
            }
        }

        return true;
    }

    /// <summary>A step size that fits the opening samples, so a sound that starts loud is not smeared while the step adapts.</summary>
    private static int FirstIndex(ReadOnlySpan<float> samples, int channels, int channel)
    {
        var frames = Math.Min(16, samples.Length / channels);
        var largest = 0;
        for (var i = 1; i < frames; i++)
        {
            largest = Math.Max(largest, Math.Abs(Pcm16.ToShort(samples[(i * channels) + channel]) - Pcm16.ToShort(samples[((i - 1) * channels) + channel])));
        }

        var index = 0;
        while (index < Steps.Length - 1 && Steps[index] < largest)
        {
            index++;
        }

        return index;
    }

    private static int BlockSize(int frames, int channels) => (channels * ChannelHeader) + ((frames * channels) + 1) / 2;

    private static int EncodeOne(int sample, ref int predictor, ref int index)
    {
        int step = Steps[index];
        var diff = sample - predictor;
        var nibble = 0;
        if (diff < 0)
        {
            nibble = 8;
            diff = -diff;
        }

        if (diff >= step)
        {
            nibble |= 4;
            diff -= step;
        }

        if (diff >= step >> 1)
        {
            nibble |= 2;
            diff -= step >> 1;
        }

        if (diff >= step >> 2)
        {
            nibble |= 1;
        }

        // The encoder tracks the decoder's own reconstruction, so its error never accumulates.
        DecodeOne(nibble, ref predictor, ref index);
        return nibble;
    }

    private static int DecodeOne(int nibble, ref int predictor, ref int index)
    {
        int step = Steps[index];
        var delta = step >> 3;
        if ((nibble & 4) != 0)
        {
            delta += step;
        }

        if ((nibble & 2) != 0)
        {
            delta += step >> 1;
        }

        if ((nibble & 1) != 0)
        {
            delta += step >> 2;
        }

        predictor = Math.Clamp((nibble & 8) != 0 ? predictor - delta : predictor + delta, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexShifts[nibble], 0, Steps.Length - 1);
        return predictor;
    }
}
