/*
 * Records the CPU time of each update from the render-time source its base class is given or
 * makes, and logs at construction which kind that is.
 */
using Zelmarch.Engine;

namespace Quennet.GamePerformance.Core;

/// <summary>The CPU time of each frame.</summary>
public sealed class CPUTime : FrameTimeCounter
{
    public CPUTime(IRenderTimeBase? source = null)
        : base(source)
    {
        EngineLog.Info("Using " + Mode + " for CPUTime profiling");
    }

    public CPUTimeMode Mode => IsBuiltIn ? CPUTimeMode.BuiltIn : CPUTimeMode.DirtyAproximation;

    protected override float Read(IRenderTimeBase source) => source.CpuFrameTime;
}
