using System.Buffers.Binary;
using Zelmarch.Engine.Audio.Codec;

namespace Zelmarch.Engine.Audio;

/// <summary>Writes and reads 16-bit PCM wave files, the form tools and the sound checks listen to.</summary>
public static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>Writes interleaved stereo samples (clamped to -1..1) as a 16-bit stereo file.</summary>
    public static void Write(string path, ReadOnlySpan<float> stereo, int sampleRate)
    {
        using var file = File.Create(path);
        Write(file, stereo, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> stereo, int sampleRate, int channels = 2)
    {
        if (stereo.Length % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(stereo));
        }

        var data = stereo.Length * 2;
        var bytes = new byte[HeaderSize + data];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        Pcm16.Encode(stereo, b[HeaderSize..]);
        stream.Write(bytes);
    }

    /// <summary>Reads a 16-bit PCM file this class (or any plain writer) made.</summary>
    /// <exception cref="InvalidDataException">Not a 16-bit PCM wave file.</exception>
    public static WavData Read(string path) => Read(File.ReadAllBytes(path));

    public static WavData Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a wave file");
        }

        int channels = 0, rate = 0;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            var body = at + 8;
            if (size < 0 || body + size > file.Length)
            {
                throw new InvalidDataException("a chunk runs past the end of the file");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(file[body..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(file[(body + 14)..]) != 16)
                {
                    throw new InvalidDataException("only 16-bit PCM wave files are read");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(file[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(file[(body + 4)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0)
                {
                    throw new InvalidDataException("the data chunk comes before the format chunk");
                }

                var samples = new float[size / 2 / channels * channels];
                Pcm16.Decode(file.Slice(body, samples.Length * 2), samples);
                return new WavData(samples, channels, rate);
            }

            at = body + size + (size & 1);
        }

        throw new InvalidDataException("the file holds no sample data");
    }
}
