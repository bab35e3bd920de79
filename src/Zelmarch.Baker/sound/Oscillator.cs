namespace Zelmarch.Baker.Sound;

/// <summary>Band-limited-enough waveforms by phase (0..1), and a running oscillator that follows a changing pitch.</summary>
public sealed class Oscillator(Waveform waveform, int rate = SynthDefaults.SampleRate)
{
    private double phase;

    /// <summary>The waveform's value at a phase in 0..1.</summary>
    public static float At(Waveform waveform, double phase)
    {
        var p = phase - Math.Floor(phase);
        return waveform switch
        {
            Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * p),
            Waveform.Triangle => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p),
            Waveform.Saw => (float)(2.0 * p - 1.0),
            _ => p < 0.5 ? 1f : -1f,
        };
    }

    /// <summary>The next sample at the frequency, advancing the phase.</summary>
    public float Next(float hz)
    {
        var value = At(waveform, phase);
        phase += hz / rate;
        if (phase >= 1.0)
        {
            phase -= Math.Floor(phase);
        }

        return value;
    }

    /// <summary>A whole tone: the frequency may change over time (seconds -> Hz).</summary>
    public static Signal Tone(Waveform waveform, float seconds, Func<float, float> hzAt, int rate = SynthDefaults.SampleRate)
    {
        var signal = Signal.OfSeconds(seconds, 1, rate);
        var osc = new Oscillator(waveform, rate);
        for (var i = 0; i < signal.Frames; i++)
        {
            signal.Samples[i] = osc.Next(hzAt((float)i / rate));
        }

        return signal;
    }
}

/// <summary>The basic oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
