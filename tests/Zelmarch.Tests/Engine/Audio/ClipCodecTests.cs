/*
 * Checks the clip codec and the WAV reader and writer by passing known samples through them and
 * comparing what comes back. Round trips are judged by their worst and root-mean-square error.
 * Packed and 16-bit payloads are also placed at an offset inside a larger array, to show that a
 * clip reads from that array. Damage supplies functions that each spoil a valid payload in one
 * way, and Decode must throw for each result.
 */
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Engine.Audio;

public class ClipCodecTests
{
    /// <summary>
    /// The 16-bit limit of 0.0001 is about three steps of 1/32768, while the 4-bit encoding gets
    /// far more room. The last two cases are the edges: a single frame, and a clip with no frames,
    /// which must show no error at all.
    /// </summary>
    [Theory]
    [InlineData(AudioEncoding.Pcm16, 1, 1000, 0.0001f, 0.00002f)]
    [InlineData(AudioEncoding.Pcm16, 2, 777, 0.0001f, 0.00002f)]
    [InlineData(AudioEncoding.Adpcm4, 1, 5000, 0.05f, 0.01f)]
    [InlineData(AudioEncoding.Adpcm4, 2, 3071, 0.05f, 0.01f)]
    [InlineData(AudioEncoding.Adpcm4, 1, 1, 0.05f, 0.05f)]
    [InlineData(AudioEncoding.Adpcm4, 2, 0, 0f, 0f)]
    public void A_clip_survives_its_round_trip_within_the_encoding_error(AudioEncoding encoding, int channels, int frames, float maxError, float rmsError)
    {
        var samples = new float[frames * channels];
        // A fixed seed gives the same noise on each run, so the measured errors are repeatable.
        var rng = new Random(7);
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < channels; c++)
            {
                // A chord with a little noise, well inside full scale, as the baked sounds are.
                var t = i / 32000f;
                // Samples are interleaved: frame 3 of channel 1 in stereo lands at index 7.
                // Channel 1 has a base tone of 330 Hz against 220 Hz, so swapped channels would
                // show up as error.
                samples[(i * channels) + c] = (0.4f * MathF.Sin(2f * MathF.PI * (220f + (c * 110f)) * t)) + (0.2f * MathF.Sin(2f * MathF.PI * 1320f * t)) + (0.01f * ((float)rng.NextDouble() - 0.5f));
            }
        }

        var payload = AudioClipCodec.Encode(samples, channels, 32000, encoding);
        var clip = AudioClipCodec.Decode("chord", payload);
        Assert.Equal((channels, 32000, frames), (clip.Channels, clip.Frequency, clip.Samples));
        var decoded = clip.GetData();
        double sum = 0;
        var max = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var e = MathF.Abs(samples[i] - decoded[i]);
            max = MathF.Max(max, e);
            sum += e * e;
        }

        Assert.True(max <= maxError, $"max error {max}");
        // The divisor is at least 1 because the empty clip would otherwise compute 0/0, and NaN
        // fails the comparison.
        Assert.True(Math.Sqrt(sum / Math.Max(1, samples.Length)) <= rmsError);
        if (encoding == AudioEncoding.Adpcm4 && frames > 1000)
        {
            // A quarter of 16-bit samples, plus the block headers.
            Assert.InRange(payload.Length, frames * channels / 2, (frames * channels * 0.51) + 100);
        }
    }

    [Fact]
    public void A_packed_clip_read_from_a_bundles_bytes_stays_packed_there_and_decodes_as_a_whole_decode_would()
    {
        var samples = new float[2 * 2500];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.6f * MathF.Sin(i * 0.037f);
        }

        var payload = AudioClipCodec.Encode(samples, 2, 22050, AudioEncoding.Adpcm4);
        // The payload starts at byte 5, so a decoder that ignored the offset would read zeros
        // where the header should be.
        var file = new byte[payload.Length + 5];
        payload.CopyTo(file, 5);
        var clip = AudioClipCodec.Decode("packed", file, 5, payload.Length);
        Assert.NotNull(clip.Adpcm);

        // Block by block, the samples are those of the whole clip decoded at once.
        var whole = clip.Adpcm!.DecodeAll();
        var block = new short[AdpcmSamples.BlockFrames * 2];
        for (var b = 0; b * AdpcmSamples.BlockFrames < 2500; b++)
        {
            clip.Adpcm.DecodeBlock(b, block);
            // The last block may be only partly filled, so the comparison stops at frame 2500. The
            // buffer is reused, and anything past count is not part of the clip.
            var count = Math.Min(AdpcmSamples.BlockFrames, 2500 - (b * AdpcmSamples.BlockFrames)) * 2;
            Assert.Equal(whole.AsSpan(b * AdpcmSamples.BlockFrames * 2, count).ToArray(), block.AsSpan(0, count).ToArray());
        }

        // Unloading drops the packed samples, so everything that reads clip.Adpcm has to come
        // before this.
        Assert.True(clip.UnloadAudioData());
        Assert.Null(clip.Adpcm);
    }

    [Fact]
    public void A_clip_read_from_a_bundles_bytes_keeps_its_16_bit_samples_there_rather_than_a_copy()
    {
        var payload = AudioClipCodec.Encode([0.5f, -0.25f, 0.125f, 0f], 1, 8000);
        var file = new byte[payload.Length + 3];
        payload.CopyTo(file, 3);
        var clip = AudioClipCodec.Decode("shared", file, 3, payload.Length);
        // Exact equality works because each value is a whole number of 1/32768 steps; 0.125 is
        // 4096 of them.
        Assert.Equal([0.5f, -0.25f, 0.125f, 0f], clip.GetData());

        // The clip reads the file's own bytes: a change there is heard, and releasing the clip lets them go.
        file[^2] = 0x00;
        // The last two bytes now read 0xC000 in little-endian order, which is -16384 as a signed
        // 16-bit value, or -0.5 after dividing by 32768.
        file[^1] = 0xC0;
        Assert.Equal(-0.5f, clip.GetData()[^1]);
        Assert.True(clip.UnloadAudioData());
        Assert.Empty(clip.GetData());
        Assert.False(clip.IsLoaded);
    }

    [Fact]
    public void Samples_outside_full_scale_are_clamped()
    {
        var clip = AudioClipCodec.Decode("loud", AudioClipCodec.Encode([2f, -3f, float.NaN], 1, 8000));
        // The positive limit is one step short of 1, since 32767 is the largest 16-bit value. NaN
        // becomes silence.
        Assert.Equal([32767f / 32768f, -1f, 0f], clip.GetData());
    }

    /// <summary>
    /// The offsets follow the payload header: version at 4, encoding at 5, channels at 6, rate at 7
    /// to 10 and frame count at 11 to 14, with sample data from 15. Four 0xFF bytes read as a
    /// signed count give -1. A change to the header layout must be carried over here.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "empty", _ => [] },
        { "magic", p => [(byte)'X', .. p[1..]] },
        { "version", p => Set(p, 4, 9) },
        { "encoding", p => Set(p, 5, 7) },
        { "channels", p => Set(p, 6, 3) },
        { "rate", p => Set(p, 7, 0, 0, 0, 0) },
        { "truncated", p => p[..^1] },
        { "trailing", p => [.. p, 0] },
        { "negative frames", p => Set(p, 11, 0xFF, 0xFF, 0xFF, 0xFF) },
        { "step index", p => Set(p, 15 + 2, 200) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_payload_is_refused(string fault, Func<byte[], byte[]> damage)
    {
        var good = AudioClipCodec.Encode(new float[2000], 1, 32000, AudioEncoding.Adpcm4);
        // Decoding the untouched payload first shows that a later refusal comes from the damage
        // alone.
        Assert.NotNull(AudioClipCodec.Decode("ok", good));
        var e = Assert.Throws<InvalidDataException>(() => AudioClipCodec.Decode("bad", damage(good)));
        Assert.Contains("'bad'", e.Message, StringComparison.Ordinal);
        Assert.NotEmpty(fault);
    }

    [Fact]
    public void A_wave_file_holds_what_was_written()
    {
        var stereo = new[] { 0f, 0.5f, -0.5f, 1f, 0.25f, -1f };
        using var stream = new MemoryStream();
        WavFile.Write(stream, stereo, 44100);
        var wav = WavFile.Read(stream.ToArray());
        Assert.Equal((2, 44100, 3), (wav.Channels, wav.SampleRate, wav.Frames));
        for (var i = 0; i < stereo.Length; i++)
        {
            Assert.Equal(stereo[i], wav.Samples[i], 0.0001f);
        }

        // Thirty bytes is less than the 44 of a canonical PCM header, so the cut falls before the
        // samples.
        Assert.Throws<InvalidDataException>(() => WavFile.Read(stream.ToArray().AsSpan(0, 30)));
    }

    private static byte[] Set(byte[] payload, int at, params byte[] values)
    {
        // Works on a copy, so the caller's payload keeps its bytes. The length is unchanged, which
        // keeps these faults distinct from the truncated and trailing ones.
        var copy = (byte[])payload.Clone();
        values.CopyTo(copy, at);
        return copy;
    }
}
