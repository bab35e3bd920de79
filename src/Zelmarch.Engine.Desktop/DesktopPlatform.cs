using System.Numerics;
using Raylib_cs;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Desktop;

/// <summary>The platform of a game in a desktop window: its size, GPU, clipboard, cursor and screenshots.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private readonly bool vsync;
    private int targetFps;
    private bool cursorCaptured;
    private bool idleRelease;

    internal DesktopPlatform(DesktopOptions options)
    {
        vsync = options.VSync;
        targetFps = Math.Max(0, options.TargetFps);
        Gpu = new RaylibGpu();

        // Read once here, while the new window's context is current on this thread.
        GraphicsDevice = GraphicsDeviceQuery.Read();
    }

    public bool HasWindow => true;

    /// <summary>The framebuffer's size in physical pixels; follows every resize at once.</summary>
    public Vector2 ScreenSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public float DpiScale => Raylib.GetWindowScaleDPI().X;

    public RaylibGpu Gpu { get; }

    IGpu IPlatform.Gpu => Gpu;

    public GraphicsDeviceInfo GraphicsDevice { get; }

    /// <summary>
    /// Trims the C heap now, and asks the frame loop to let the GPU's idle programs and meshes go at its next frame
    /// (what the scenes before the load drew: the lobby's, in a match) and to trim again after them.
    /// </summary>
    public void ReturnFreeNativeMemory()
    {
        NativeHeap.Trim();
        idleRelease = true;
    }

    /// <summary>Whether a load asked for the GPU's idle programs and meshes to go since the last call; clears the request.</summary>
    internal bool TakeIdleRelease()
    {
        var asked = idleRelease;
        idleRelease = false;
        return asked;
    }

    public string Clipboard
    {
        get => Raylib.GetClipboardText_() ?? string.Empty;
        set => Raylib.SetClipboardText(value ?? string.Empty);
    }

    /// <summary>Hides the cursor and holds it in the window; moves keep coming, so the mouse delta still counts.</summary>
    public bool CursorCaptured
    {
        get => cursorCaptured;
        set
        {
            if (value == cursorCaptured)
            {
                return;
            }

            cursorCaptured = value;
            if (value)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }
    }

    /// <summary>A borderless window over the whole monitor, which switches instantly and keeps the desktop's mode.</summary>
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    /// <summary>Frames a second the loop is held to; 0 turns pacing over to vertical sync (when the options allow it).</summary>
    public int TargetFps
    {
        get => targetFps;
        set
        {
            targetFps = Math.Max(0, value);
            if (targetFps == 0 && vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    internal ScreenCapture Capture { get; } = new();

    /// <summary>What the last frame cost on this side of the GPU.</summary>
    public FrameTimings Timings { get; } = new();

    public void CaptureScreen(string path, Action<bool>? done = null) => Capture.Request(path, done);

    public bool HasFrameTimings => true;

    // The draw submission stands for the graphics time: the driver is not asked for timer queries.
    public bool TryGetFrameTiming(out FrameTiming timing)
    {
        timing = new FrameTiming(Timings.StepMilliseconds + Timings.DrawMilliseconds, Timings.DrawMilliseconds);
        return Timings.StepMilliseconds > 0;
    }
}
