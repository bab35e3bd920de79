namespace Zelmarch.Engine.Desktop;

/// <summary>
/// The CPU cost of the last frame, split into the runtime's step and the handing of the picture to the GPU. The wall
/// times include waiting for the driver and being pushed aside by other processes; the CPU times are the main
/// thread's own, and <see cref="OwnCpuMilliseconds"/> leaves out what it spent inside the driver's calls.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Input, physics, hooks, animation and the filling of the draw lists, in wall time.</summary>
    public double StepMilliseconds { get; internal set; }

    /// <summary>Issuing the world's and the UI's draws, before the buffers are swapped, in wall time.</summary>
    public double DrawMilliseconds { get; internal set; }

    /// <summary>The main thread's CPU time over the step.</summary>
    public double StepCpuMilliseconds { get; internal set; }

    /// <summary>The main thread's CPU time over the draw, driver calls included.</summary>
    public double DrawCpuMilliseconds { get; internal set; }

    /// <summary>The main thread's CPU time inside the driver's calls (draws, clears, uploads, target switches) over step and draw.</summary>
    public double DriverMilliseconds { get; internal set; }

    /// <summary>The engine's and the game's own CPU time: the step and the draw, less the time inside the driver.</summary>
    public double OwnCpuMilliseconds => Math.Max(0, StepCpuMilliseconds + DrawCpuMilliseconds - DriverMilliseconds);

    public int WorldDrawCalls { get; internal set; }

    /// <summary>Triangles of the world drawn, every pass and instance counted.</summary>
    public long WorldTriangles { get; internal set; }
}
