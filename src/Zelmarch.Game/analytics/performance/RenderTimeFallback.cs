using Quennet.Utils;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.GamePerformance.Core;

/// <summary>Frame times the game measures itself, in seconds: the update-to-end-of-frame span and the cameras' render work.</summary>
public sealed class RenderTimeFallback : IRenderTimeBase, IStandardUpdater, IEndOfFrameUpdater, IApplicationQuiter
{
    private readonly RenderSystem? renders;
    private float frameStart;
    private float preCullTime;
    private int lastFrameCount;
    private float accumulatedRenderTime;

    public RenderTimeFallback()
    {
        lastFrameCount = PerformanceClock.FrameCount;

        // The engine raises its camera callbacks for every scene at once, so one subscription covers them all.
        if (Runtime.Current is { } runtime)
        {
            renders = RenderSystem.Of(runtime);
            renders.CameraPreCull += OnPreCull;
            renders.CameraPostRender += OnPostRender;
        }
    }

    public float CpuFrameTime { get; private set; }

    public float GpuFrameTime { get; private set; }

    public bool IsSupported => true;

    public void UpdateStandard()
    {
        frameStart = PerformanceClock.Now;
        var frames = PerformanceClock.FrameCount - lastFrameCount;
        GpuFrameTime = frames > 0 ? accumulatedRenderTime / frames : 0f;
        lastFrameCount = PerformanceClock.FrameCount;
        accumulatedRenderTime = 0f;
    }

    public void EndOfFrameUpdate() => CpuFrameTime = PerformanceClock.Now - frameStart;

    public void ApplicationQuit()
    {
        if (renders is not null)
        {
            renders.CameraPreCull -= OnPreCull;
            renders.CameraPostRender -= OnPostRender;
        }

        UpdateManager.Unregister((object)this);
    }

    /// <summary>Adds one camera's render span; the engine's callbacks and tests call it.</summary>
    internal void AddRenderTime(float seconds) => accumulatedRenderTime += seconds;

    private void OnPreCull(Camera camera) => preCullTime = PerformanceClock.Now;

    // The runtime's real time holds still within a frame, so spans are measured on the process clock.
    private void OnPostRender(Camera camera) => AddRenderTime(PerformanceClock.Now - preCullTime);
}
