namespace Zelmarch.Baker.Sound.Effects.Kit;

/// <summary>Builds loops that have no seam: events are mixed round the end back into the start, so whatever rings past the end sounds again at the beginning.</summary>
public static class Loops
{
    /// <summary>Adds a mono source into the loop at a time, wrapping round the end.</summary>
    public static Signal MixWrapped(Signal loop, Signal source, float atSeconds, float gain = 1f)
    {
        var start = (int)(atSeconds * loop.SampleRate);
        for (var i = 0; i < source.Frames; i++)
        {
            var target = (start + i) % loop.Frames;
            loop.Samples[target] += source.Samples[i] * gain;
        }

        return loop;
    }

    /// <summary>
    /// A steady texture (noise, a hum) made longer than the loop: its first part, where the filters settle, is
    /// dropped, and its end is cross-faded into its start.
    /// </summary>
    public static Signal FromTexture(Signal texture, float settleSeconds, float overlapSeconds)
    {
        var skip = (int)(settleSeconds * texture.SampleRate);
        var body = new Signal(texture.Frames - skip, 1, texture.SampleRate);
        Array.Copy(texture.Samples, skip, body.Samples, 0, body.Samples.Length);
        return body.MakeLoop(overlapSeconds);
    }
}
