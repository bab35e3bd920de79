namespace Zelmarch.Engine.Desktop;

/// <summary>The CPU cost of the last frame, split into the runtime's step and the handing of the picture to the GPU.</summary>
public sealed class FrameTimings
{
    /// <summary>Input, physics, hooks, animation and the filling of the draw lists.</summary>
    public double StepMilliseconds { get; internal set; }

    /// <summary>Issuing the world's and the UI's draws, before the buffers are swapped.</summary>
    public double DrawMilliseconds { get; internal set; }

    public int WorldDrawCalls { get; internal set; }
}
