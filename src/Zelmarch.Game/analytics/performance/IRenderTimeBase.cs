namespace Quennet.GamePerformance.Core;

/// <summary>A source of the CPU and GPU time of a frame.</summary>
public interface IRenderTimeBase
{
    float CpuFrameTime { get; }

    float GpuFrameTime { get; }

    bool IsSupported { get; }
}
