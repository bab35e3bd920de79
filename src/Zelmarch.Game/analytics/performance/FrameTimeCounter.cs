using Quennet.Utils;

namespace Quennet.GamePerformance.Core;

/// <summary>A counter fed each frame from a render-time source of its own, made and registered before it.</summary>
public abstract class FrameTimeCounter : Counter, IStandardUpdater, IApplicationQuiter
{
    protected FrameTimeCounter(IRenderTimeBase? source = null)
    {
        Source = source ?? MakeSource();

        // The source first, so that the counter reads it after its own update in the same pass.
        UpdateManager.Register((object)Source);
    }

    /// <summary>Milliseconds when <see cref="IsBuiltIn"/>, else seconds.</summary>
    public IRenderTimeBase Source { get; }

    public bool IsBuiltIn => Source is RenderTimeBuiltIn;

    public void UpdateStandard() => MyValue = Read(Source);

    public void ApplicationQuit() => UpdateManager.Unregister((object)this);

    protected abstract float Read(IRenderTimeBase source);

    private static IRenderTimeBase MakeSource() =>
        RenderTimeBuiltIn.IsSupported ? new RenderTimeBuiltIn() : new RenderTimeFallback();
}
