namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The main thread's CPU time spent inside the GL calls that hand work to the driver: draws, clears, uploads and
/// switches of target. A software driver shades vertices, bins triangles and waits for its rasteriser there, so
/// that time is the driver's, not ours; the frame's own CPU time is measured with it taken out.
/// </summary>
internal sealed class DriverTime
{
    private long total;
    private long started = -1;

    /// <summary>Nanoseconds spent in driver calls since the last <see cref="Reset"/>.</summary>
    public long Nanoseconds => total;

    public void Reset() => total = 0;

    /// <summary>Starts timing a driver call; nested starts count once, from the outermost.</summary>
    public Scope Enter()
    {
        if (started >= 0)
        {
            return default;
        }

        started = ThreadCpuClock.Nanoseconds();
        return new Scope(this);
    }

    private void Leave()
    {
        total += ThreadCpuClock.Nanoseconds() - started;
        started = -1;
    }

    /// <summary>Ends the driver call's timing when disposed.</summary>
    public readonly struct Scope(DriverTime? owner) : IDisposable
    {
        public void Dispose() => owner?.Leave();
    }
}
