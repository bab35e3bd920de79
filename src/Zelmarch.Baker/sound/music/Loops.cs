namespace Zelmarch.Baker.Sound.Music;

/// <summary>Turns a rendering that runs past its loop point into a loop whose end flows into its start.</summary>
public static class Loops
{
    /// <summary>
    /// Keeps the first <paramref name="loopFrames"/> and adds everything after them back onto the start (wrapping
    /// as often as needed), as the notes' releases and the room's tail would sound when the loop comes round. The
    /// rendering's last <paramref name="fadeSeconds"/> are faded first so the folded tail ends without a step.
    /// The loop starts at <paramref name="startFrame"/>: what was rendered before it (a pre-roll, where notes played
    /// a little early begin) wraps to the loop's end.
    /// </summary>
    public static Signal Fold(Signal rendered, int loopFrames, int startFrame = 0, float fadeSeconds = 0.5f)
    {
        if (loopFrames <= 0 || startFrame < 0 || startFrame + loopFrames > rendered.Frames)
        {
            throw new ArgumentOutOfRangeException(nameof(loopFrames));
        }

        var channels = rendered.Channels;
        var fade = Math.Min((int)(fadeSeconds * rendered.SampleRate), rendered.Frames - loopFrames - startFrame);
        var loop = new Signal(loopFrames, channels, rendered.SampleRate);
        for (var f = 0; f < rendered.Frames; f++)
        {
            var fromEnd = rendered.Frames - f;
            var gain = f >= startFrame + loopFrames && fromEnd <= fade ? (float)fromEnd / fade : 1f;
            var target = (f - startFrame + loopFrames) % loopFrames;
            for (var c = 0; c < channels; c++)
            {
                loop.Samples[target * channels + c] += rendered.Samples[f * channels + c] * gain;
            }
        }

        return loop;
    }

    /// <summary>Subtracts the mean of each channel (a synthesised mix can lean off zero, which the mixer would hear as a thump on start).</summary>
    public static Signal RemoveDc(Signal signal)
    {
        for (var c = 0; c < signal.Channels; c++)
        {
            var sum = 0.0;
            for (var f = 0; f < signal.Frames; f++)
            {
                sum += signal.Samples[f * signal.Channels + c];
            }

            var mean = (float)(sum / signal.Frames);
            for (var f = 0; f < signal.Frames; f++)
            {
                signal.Samples[f * signal.Channels + c] -= mean;
            }
        }

        return signal;
    }

    /// <summary>A gentle saturation that rounds off the loudest peaks so the whole can sit louder under its ceiling.</summary>
    public static Signal SoftClip(Signal signal, float drive)
    {
        signal.Normalize(0f);
        var norm = MathF.Tanh(drive);
        for (var i = 0; i < signal.Samples.Length; i++)
        {
            signal.Samples[i] = MathF.Tanh(drive * signal.Samples[i]) / norm;
        }

        return signal;
    }
}
