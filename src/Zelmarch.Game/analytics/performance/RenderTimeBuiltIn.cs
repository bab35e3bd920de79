using Quennet.Utils;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Quennet.GamePerformance.Core;

/// <summary>The platform's own frame timings, in milliseconds; -1 until the first frame.</summary>
public sealed class RenderTimeBuiltIn : IRenderTimeBase, IStandardUpdater, IApplicationQuiter
{
    // The latest timing lands in the first slot; the second is kept for the platform's two-frame latency.
    private readonly FrameTiming[] timings = new FrameTiming[2];
    private bool updated;

    /// <summary>Whether the running platform times its frames.</summary>
    public static bool IsSupported => Runtime.Current?.Platform.HasFrameTimings == true;

    bool IRenderTimeBase.IsSupported => IsSupported;

    public float CpuFrameTime => updated ? (float)timings[0].CpuMilliseconds : -1f;

    public float GpuFrameTime => updated ? (float)timings[0].GpuMilliseconds : -1f;

    public void UpdateStandard()
    {
        updated = true;
        if (Runtime.Current?.Platform is { } platform && platform.TryGetFrameTiming(out var timing))
        {
            timings[1] = timings[0];
            timings[0] = timing;
        }
    }

    public void ApplicationQuit() => UpdateManager.Unregister((object)this);
}
