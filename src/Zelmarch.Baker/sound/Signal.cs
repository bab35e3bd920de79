namespace Zelmarch.Baker.Sound;

/// <summary>
/// A mono or stereo stretch of float samples being built by a synthesiser. Operations work in place and return
/// the signal, so a recipe reads as a chain; nothing here is random except through a <see cref="SynthRandom"/>.
/// </summary>
public sealed class Signal
{
    public Signal(int frames, int channels = 1, int sampleRate = SynthDefaults.SampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels));
        }

        Channels = channels;
        SampleRate = sampleRate;
        Samples = new float[frames * channels];
    }

    /// <summary>A signal of the length in seconds.</summary>
    public static Signal OfSeconds(float seconds, int channels = 1, int sampleRate = SynthDefaults.SampleRate) =>
        new((int)MathF.Ceiling(seconds * sampleRate), channels, sampleRate);

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Interleaved samples.</summary>
    public float[] Samples { get; }

    public int Frames => Samples.Length / Channels;

    public float Seconds => (float)Frames / SampleRate;

    /// <summary>Adds another signal into this one from a start time, scaled; a mono source goes to both channels of a stereo target, with a pan -1..1.</summary>
    public Signal Mix(Signal other, float atSeconds = 0f, float gain = 1f, float pan = 0f)
    {
        if (other.SampleRate != SampleRate)
        {
            throw new ArgumentException("sample rates differ", nameof(other));
        }

        var start = (int)(atSeconds * SampleRate);
        var left = Channels == 2 && other.Channels == 1 ? gain * MathF.Sqrt(0.5f * (1f - pan)) : gain;
        var right = Channels == 2 && other.Channels == 1 ? gain * MathF.Sqrt(0.5f * (1f + pan)) : gain;
        for (var f = 0; f < other.Frames; f++)
        {
            var target = start + f;
            if (target < 0)
            {
                continue;
            }

            if (target >= Frames)
            {
                break;
            }

            if (Channels == other.Channels)
            {
                for (var c = 0; c < Channels; c++)
                {
                    Samples[target * Channels + c] += other.Samples[f * Channels + c] * gain;
                }
            }
            else if (Channels == 2)
            {
                var s = other.Samples[f];
                Samples[target * 2] += s * left;
                Samples[target * 2 + 1] += s * right;
            }
            else
            {
                Samples[target] += 0.5f * (other.Samples[f * 2] + other.Samples[f * 2 + 1]) * gain;
            }
        }

        return this;
    }

    /// <summary>Multiplies every sample by the gain.</summary>
    public Signal Scale(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }

        return this;
    }

    /// <summary>Multiplies each frame by a function of its time in seconds (an envelope).</summary>
    public Signal Shape(Func<float, float> gainAt)
    {
        for (var f = 0; f < Frames; f++)
        {
            var g = gainAt((float)f / SampleRate);
            for (var c = 0; c < Channels; c++)
            {
                Samples[f * Channels + c] *= g;
            }
        }

        return this;
    }

    /// <summary>The largest absolute sample.</summary>
    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales so the peak sits at the level in dBFS (default -1 dB); a silent signal stays silent.</summary>
    public Signal Normalize(float peakDb = -1f)
    {
        var peak = Peak();
        return peak <= 1e-9f ? this : Scale(MathF.Pow(10f, peakDb / 20f) / peak);
    }

    /// <summary>Short raised-cosine fades at both ends, so a one-shot never starts or stops with a click.</summary>
    public Signal FadeEdges(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Max(1, (int)(inSeconds * SampleRate));
        var fadeOut = Math.Max(1, (int)(outSeconds * SampleRate));
        for (var f = 0; f < Frames; f++)
        {
            var g = 1f;
            if (f < fadeIn)
            {
                g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / fadeIn);
            }

            var fromEnd = Frames - 1 - f;
            if (fromEnd < fadeOut)
            {
                g *= 0.5f - 0.5f * MathF.Cos(MathF.PI * fromEnd / fadeOut);
            }

            for (var c = 0; c < Channels; c++)
            {
                Samples[f * Channels + c] *= g;
            }
        }

        return this;
    }

    /// <summary>
    /// Makes the signal loop without a seam: its last <paramref name="overlapSeconds"/> are cross-faded (equal
    /// power) into its start and cut off, so the end runs straight into the beginning.
    /// </summary>
    public Signal MakeLoop(float overlapSeconds)
    {
        var overlap = (int)(overlapSeconds * SampleRate);
        if (overlap <= 0 || overlap * 2 > Frames)
        {
            throw new ArgumentOutOfRangeException(nameof(overlapSeconds), "the overlap must be shorter than half the signal");
        }

        var keep = Frames - overlap;
        var looped = new Signal(keep, Channels, SampleRate);
        Array.Copy(Samples, looped.Samples, keep * Channels);
        for (var f = 0; f < overlap; f++)
        {
            var t = (float)f / overlap;
            var fadeIn = MathF.Sin(0.5f * MathF.PI * t);
            var fadeOut = MathF.Cos(0.5f * MathF.PI * t);
            for (var c = 0; c < Channels; c++)
            {
                looped.Samples[f * Channels + c] = Samples[f * Channels + c] * fadeIn + Samples[(keep + f) * Channels + c] * fadeOut;
            }
        }

        return looped;
    }
}
