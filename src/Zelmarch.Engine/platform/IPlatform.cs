using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Platform;

/// <summary>What the runtime needs of the window it runs in, or of its absence.</summary>
public interface IPlatform
{
    /// <summary>False when running headless.</summary>
    bool HasWindow { get; }

    /// <summary>Drawable size in physical pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Physical pixels per logical pixel (1 on a normal display, 2 on a high-density one).</summary>
    float DpiScale { get; }

    IGpu Gpu { get; }

    /// <summary>The graphics driver's account of itself; plain values when there is no window.</summary>
    GraphicsDeviceInfo GraphicsDevice => GraphicsDeviceInfo.Headless;

    string Clipboard { get; set; }

    /// <summary>Hides the cursor and keeps it in the window, reporting relative motion.</summary>
    bool CursorCaptured { get; set; }

    bool Fullscreen { get; set; }

    /// <summary>Saves the next presented frame as a PNG; the callback runs on the main thread with success.</summary>
    void CaptureScreen(string path, Action<bool>? done = null);

    /// <summary>
    /// Hands the free pages of the native heap (what the graphics driver and the window's libraries freed) back to the
    /// system; called after a load's garbage was collected. A platform that keeps no native heap of its own does nothing.
    /// </summary>
    void ReturnFreeNativeMemory()
    {
    }

    /// <summary>Whether the platform times its own frames; one with no window keeps no timings.</summary>
    bool HasFrameTimings => false;

    /// <summary>The last finished frame's timings; false while there is none.</summary>
    bool TryGetFrameTiming(out FrameTiming timing)
    {
        timing = default;
        return false;
    }
}

/// <summary>One frame as the platform timed it, in milliseconds: the main thread's whole frame, and its draw submission.</summary>
public readonly record struct FrameTiming(double CpuMilliseconds, double GpuMilliseconds);

/// <summary>The platform of a runtime with no window: a fixed screen size, an in-memory clipboard, no pictures.</summary>
public sealed class HeadlessPlatform(int width = 1280, int height = 720) : IPlatform
{
    public bool HasWindow => false;

    public Vector2 ScreenSize { get; set; } = new(width, height);

    public float DpiScale { get; set; } = 1f;

    public IGpu Gpu { get; } = new HeadlessGpu();

    public string Clipboard { get; set; } = string.Empty;

    public bool CursorCaptured { get; set; }

    public bool Fullscreen { get; set; }

    public void CaptureScreen(string path, Action<bool>? done = null) => done?.Invoke(false);
}
