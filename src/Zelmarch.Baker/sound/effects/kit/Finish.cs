namespace Zelmarch.Baker.Sound.Effects.Kit;

/// <summary>The last steps every effect takes: no offset, a set peak, no click at either end, and no dead silence at the back.</summary>
public static class Finish
{
    /// <summary>Below this a tail counts as silence and is cut off (about -80 dBFS after normalising).</summary>
    private const float Silence = 1e-4f;

    /// <summary>A one-shot: the offset filtered out, trailing silence trimmed, peak set, both ends faded.</summary>
    public static Signal OneShot(Signal signal, float peakDb)
    {
        Biquad.HighPass(25f).Run(signal);
        Biquad.HighPass(25f).Run(signal);
        signal.Normalize(peakDb);
        return Trim(signal).FadeEdges(0.001f, 0.02f);
    }

    /// <summary>A loop whose content already wraps round: only the mean is taken out (a filter would break the seam) and the peak set.</summary>
    public static Signal Loop(Signal signal, float peakDb)
    {
        var mean = 0.0;
        foreach (var s in signal.Samples)
        {
            mean += s;
        }

        var offset = (float)(mean / signal.Samples.Length);
        for (var i = 0; i < signal.Samples.Length; i++)
        {
            signal.Samples[i] -= offset;
        }

        return signal.Normalize(peakDb);
    }

    private static Signal Trim(Signal signal)
    {
        var last = signal.Frames - 1;
        while (last > 0 && MathF.Abs(signal.Samples[last]) < Silence)
        {
            last--;
        }

        var keep = Math.Min(signal.Frames, last + 1 + signal.SampleRate / 100);
        if (keep >= signal.Frames)
        {
            return signal;
        }

        var trimmed = new Signal(keep, 1, signal.SampleRate);
        Array.Copy(signal.Samples, trimmed.Samples, keep);
        return trimmed;
    }
}
