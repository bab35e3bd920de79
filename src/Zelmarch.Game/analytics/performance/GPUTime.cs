/*
 * Feeds the GPU half of the chosen IRenderTimeBase into the FrameTimeCounter base, and logs at
 * construction which kind of source is in use.
 */
using Zelmarch.Engine;

namespace Quennet.GamePerformance.Core;

/// <summary>The GPU time of each frame.</summary>
public sealed class GPUTime : FrameTimeCounter
{
    public GPUTime(IRenderTimeBase? source = null)
        : base(source)
    {
        EngineLog.Info("Using " + Mode + " for GPUTime profiling");
    }

    public GPUTimeMode Mode => IsBuiltIn ? GPUTimeMode.BuiltIn : GPUTimeMode.DirtyAproximation;

    protected override float Read(IRenderTimeBase source) => source.GpuFrameTime;
}
