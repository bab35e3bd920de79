namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// A sawtooth with its jump smoothed (polynomial band-limited step), so high notes do not fold their overtones back
/// down as a grainy hiss.
/// </summary>
public sealed class BlepSaw(double startPhase = 0.0, int rate = SynthDefaults.SampleRate)
{
    private double phase = startPhase - Math.Floor(startPhase);

    public float Next(float hz)
    {
        var dt = hz / rate;
        var value = 2.0 * phase - 1.0;
        value -= Blep(phase, dt);
        phase += dt;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }

        return (float)value;
    }

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
