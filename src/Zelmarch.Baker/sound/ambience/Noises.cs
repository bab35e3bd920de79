namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Noise with a filter over it, the raw stuff of wind, water and leaves.</summary>
public static class Noises
{
    /// <summary>A stretch of white noise through a band-pass.</summary>
    public static Signal Band(SynthRandom random, float seconds, float hz, float q)
    {
        var signal = Signal.OfSeconds(seconds);
        var filter = Biquad.BandPass(hz, q);
        for (var i = 0; i < signal.Frames; i++)
        {
            signal.Samples[i] = filter.Process(random.Noise());
        }

        return signal;
    }

    /// <summary>Noise that leans to the lows (a leaky sum of white noise), steady and deep.</summary>
    public static float Brown(SynthRandom random, ref float state)
    {
        state = 0.985f * state + 0.06f * random.Noise();
        return state;
    }
}
