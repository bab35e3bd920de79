namespace Quennet.GamePerformance.Core;

/// <summary>The frame's CPU and GPU time counters.</summary>
public sealed class FrameTime
{
    public CPUTime CpuTime { get; } = new();

    public GPUTime GpuTime { get; } = new();
}
