using System.Buffers.Binary;

namespace Zelmarch.Engine.Audio.Codec;

/// <summary>16-bit signed little-endian samples, the lossless-enough form of short effects.</summary>
internal static class Pcm16
{
    public static void Encode(ReadOnlySpan<float> samples, Span<byte> output)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(output[(i * 2)..], ToShort(samples[i]));
        }
    }

    public static void Decode(ReadOnlySpan<byte> input, Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(input[(i * 2)..]) / 32768f;
        }
    }

    /// <summary>Rounds a -1..1 sample to 16 bits, clamping what lies outside (and silencing a non-number).</summary>
    public static short ToShort(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        return (short)Math.Clamp(MathF.Round(sample * 32768f), -32768f, 32767f);
    }
}
