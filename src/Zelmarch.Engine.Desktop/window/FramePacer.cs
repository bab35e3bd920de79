namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Keeps frames on a fixed schedule when a frame rate is asked for. Sleeping too long on one frame is made up on
/// the next, but a frame that runs late moves the schedule instead of causing a burst of hurried frames.
/// </summary>
internal sealed class FramePacer
{
    private double next = double.NaN;

    /// <summary>Seconds to wait, at <paramref name="now"/>, before the next frame starts; 0 when no rate is set.</summary>
    public double Delay(double now, double period)
    {
        if (period <= 0)
        {
            next = double.NaN;
            return 0;
        }

        next = double.IsNaN(next) ? now + period : next + period;
        if (next < now)
        {
            next = now;
        }

        return next - now;
    }
}
